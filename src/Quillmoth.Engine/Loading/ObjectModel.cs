using System.Numerics;

namespace Quillmoth.Engine.Loading;

/// <summary>An object entry of a file: a plain object, or an instance of a template when <see cref="Template"/> is set.</summary>
internal sealed class ObjectModel
{
    public ObjectModel(ContentLocation location, string path)
    {
        Location = location;
        Path = path;
    }

    public ContentLocation Location { get; }

    /// <summary>The names from the file's root down to this entry, for messages.</summary>
    public string Path { get; }

    /// <summary>Null only for an instance that keeps its template's name.</summary>
    public string? Name { get; set; }

    public string? Id { get; set; }

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    public Quaternion? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public TemplateUse? Template { get; set; }

    public List<ComponentModel> Components { get; } = new();

    public List<ObjectModel> Children { get; } = new();

    public List<OverrideModel> Overrides { get; } = new();
}

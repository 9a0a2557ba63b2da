namespace Quillmoth.Engine.Loading;

/// <summary>
/// A parsed and checked content file: pure data (types resolved, values converted, references named),
/// safe to make off the main thread and to build objects from many times.
/// </summary>
internal sealed class FileModel
{
    public FileModel(string filePath, string? resourcePath)
    {
        FilePath = filePath;
        ResourcePath = resourcePath;
    }

    public string FilePath { get; }

    /// <summary>The template's resource path; null for a scene.</summary>
    public string? ResourcePath { get; }

    public List<ObjectModel> Roots { get; } = new();

    /// <summary>Ids declared in this file, each naming an <see cref="ObjectModel"/> or a <see cref="ComponentModel"/>.</summary>
    public Dictionary<string, (object Target, ContentLocation DeclaredAt)> Ids { get; } = new(StringComparer.Ordinal);

    public List<ComponentModel> Components { get; } = new();

    public List<ObjectModel> Instances { get; } = new();

    public List<TemplateUse> TemplateUses { get; } = new();

    public List<ReferencePlan> References { get; } = new();

    public List<TemplateReferencePlan> TemplateReferences { get; } = new();

    public TemplateUse UseTemplate(string path, ContentLocation at, string field)
    {
        var use = new TemplateUse(path, at, field);
        TemplateUses.Add(use);
        return use;
    }
}

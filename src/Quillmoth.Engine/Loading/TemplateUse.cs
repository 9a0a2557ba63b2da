namespace Quillmoth.Engine.Loading;

/// <summary>One place where a file names another template, by instance or by reference.</summary>
internal sealed class TemplateUse
{
    public TemplateUse(string path, ContentLocation location, string field)
    {
        Path = path;
        Location = location;
        Field = field;
    }

    public string Path { get; }

    public ContentLocation Location { get; }

    public string Field { get; }

    /// <summary>The named template's model, filled in once the file's templates have been read.</summary>
    public FileModel? Model { get; set; }

    public ObjectModel Root => Model?.Roots[0] ?? throw new InvalidOperationException($"Template \"{Path}\" has not been read yet");
}

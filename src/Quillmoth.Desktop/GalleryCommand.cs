/*
 * Runs the gallery command: the constructor registers both options, Read turns the parsed line
 * into GalleryOptions, and Run passes a newly created picture library and the chosen folder to the
 * gallery writer, then prints how many pictures it reported.
 */
using System.CommandLine;

namespace Quillmoth.Desktop;

/// <summary>The options of the gallery command.</summary>
public sealed record GalleryOptions(string? DataDir, string Out);

/// <summary>Writes every picture the game draws as PNG files.</summary>
public sealed class GalleryCommand : ProgramCommand<GalleryOptions>
{
    private readonly Option<string?> output = ProgramOptions.Out().Required();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    public GalleryCommand()
        : base("gallery", "writes every picture the game draws as PNG files")
    {
        Add(output, dataDir);
    }

    public override int ListedAt => 20;

    /// <summary>
    /// The null-forgiving mark relies on Required() on the output option; dataDir has no such mark
    /// and may be null.
    /// </summary>
    protected override GalleryOptions Read(ParseResult parsed) => new(parsed.GetValue(dataDir), parsed.GetValue(output)!);

    protected override int Run(CommandContext context, GalleryOptions options)
    {
        var library = Commands.CreatePictures();
        var written = Engine.Art.Gallery.WriteAll(library, options.Out);
        Console.WriteLine($"{written.Count} pictures written to {options.Out}");
        return 0;
    }
}

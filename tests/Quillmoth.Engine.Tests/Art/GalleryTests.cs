/*
 * Checks how Gallery.WriteAll turns the pictures of a PictureLibrary into PNG files. Each test
 * registers solid-colour recipes, writes them to a temp folder and inspects the returned paths and
 * files. xUnit creates a new instance per test and disposes it afterwards, so every test works in
 * its own GUID-named folder.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public sealed class GalleryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoth-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WriteAll_writes_each_key_as_a_png_inside_the_folder()
    {
        var library = new PictureLibrary();
        library.Register("ui/buttons/play", () => Solid(5, 3, Color.Green));
        library.Register("../escape", () => Solid(2, 2, Color.Red));
        library.Register("sheet", () => SpriteSheet.FromGrid(Solid(8, 4, Color.Blue), 4, 4));

        var paths = Gallery.WriteAll(library, folder);

        // The paths come back in registration order, which paths[2] below relies on, and
        // separators in a key become underscores instead of subfolders.
        Assert.Equal(["ui_buttons_play.png", "_escape.png", "sheet.png"], paths.Select(Path.GetFileName));
        Assert.All(paths, p => Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(p)));
        var (width, height, pixels, _) = PngTestDecoder.Decode(File.ReadAllBytes(paths[2]));
        Assert.Equal((8, 4), (width, height));
        // A sheet is written as its whole 8 x 4 picture, not as its two 4 x 4 frames.
        Assert.Equal(library.GetPicture("sheet").Pixels, pixels);
    }

    [Fact]
    public void Keys_that_map_to_the_same_file_name_get_distinct_files()
    {
        var library = new PictureLibrary();
        library.Register("a/b", () => Solid(1, 1, Color.Red));
        library.Register("a_b", () => Solid(1, 1, Color.Blue));

        var paths = Gallery.WriteAll(library, folder);

        // Both keys flatten to "a_b", so without distinct names the second file would overwrite
        // the first.
        Assert.Equal(2, paths.Distinct().Count());
        Assert.All(paths, p => Assert.True(File.Exists(p)));
    }

    private static Picture Solid(int width, int height, Color color)
    {
        var picture = new Picture(width, height);
        new PictureCanvas(picture).Clear(color);
        return picture;
    }
}

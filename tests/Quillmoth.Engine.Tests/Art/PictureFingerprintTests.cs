/*
 * Checks when two pictures count as the same and when a cached one must be drawn again. The theory
 * registers a recipe in two separate libraries and compares the fingerprint bytes, varying one
 * thing per case. The cache test builds three libraries over one folder, so the files on disk are
 * the only thing they share. The private swatch classes and the two library builders at the end
 * supply the recipes.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;
using Quillmoth.TestKit.Pictures;

namespace Quillmoth.Engine.Tests.Art;

public sealed class PictureFingerprintTests
{
    public static TheoryData<string, bool> Pairs() => new()
    {
        { "the same drawing in another assembly", true },
        { "another colour", false },
        { "another key", false },
        { "another value closed over", false },
        { "edge colours left as drawn", false },
    };

    /// <summary>
    /// The case text picks the branch of the switch below, so a row whose text matches no label
    /// runs the default branch, the one for edge colours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_picture_is_fingerprinted_by_what_its_recipe_draws_not_by_the_build_it_is_in(string change, bool same)
    {
        var first = new PictureLibrary();
        first.Register("swatch", LocalSwatch.Draw);
        var second = new PictureLibrary();
        var key = "swatch";
        switch (change)
        {
            case "the same drawing in another assembly":
                second.Register(key, SwatchRecipe.Draw);
                break;
            case "another colour":
                second.Register(key, BlueSwatch.Draw);
                break;
            case "another key":
                key = "swatch2";
                second.Register(key, LocalSwatch.Draw);
                break;
            case "another value closed over":
                // Both libraries come from the same lambda and differ only in the captured number,
                // so a fingerprint that ignored captured values would come out equal here.
                first = Numbered(1);
                second = Numbered(2);
                break;
            default:
                second.ExtendEdgeColors = false;
                second.Register(key, LocalSwatch.Draw);
                break;
        }

        // The first library is asked for "swatch" in each case, while key follows the renamed one.
        Assert.Equal(same, first.FingerprintOf("swatch").AsSpan().SequenceEqual(second.FingerprintOf(key)));
    }

    [Fact]
    public void A_picture_drawn_from_another_is_drawn_again_when_that_one_changes()
    {
        using var folder = new Quillmoth.TestKit.TempFolder();
        var first = Layered(folder.Path, LocalSwatch.Draw);
        Assert.Equal(Color.Red, first.GetPicture("framed").GetPixel(1, 1));
        // The use is read after the picture was fetched, since it is drawing "framed" that asks
        // the library for "swatch".
        Assert.Equal(["swatch"], first.UsesOf("framed"));

        var second = Layered(folder.Path, BlueSwatch.Draw);
        var again = Layered(folder.Path, BlueSwatch.Draw);

        Assert.Equal(Color.Blue, second.GetPicture("framed").GetPixel(1, 1));
        // Two drawings: the changed swatch and the frame built on it, although the frame's own
        // recipe is unchanged. The third library then finds both in the folder and draws none.
        Assert.Equal(2, second.DrawnCount);
        Assert.Equal(Color.Blue, again.GetPicture("framed").GetPixel(1, 1));
        Assert.Equal(0, again.DrawnCount);
    }

    private static PictureLibrary Numbered(int value)
    {
        var library = new PictureLibrary();
        library.Register("swatch", () => new Picture(value, 1));
        return library;
    }

    private static PictureLibrary Layered(string folder, Func<Picture> swatch)
    {
        var library = new PictureLibrary { Cache = new PictureCache(folder) };
        library.Register("swatch", swatch);
        // The recipe must fetch the swatch from the library that owns it, or the dependency
        // between the two would go unrecorded. Pixel (1, 1), which the test reads, lies inside the
        // 3 by 2 swatch drawn at the corner.
        library.Register("framed", () =>
        {
            var picture = new Picture(3, 3);
            new PictureCanvas(picture).DrawPicture(library.GetPicture("swatch"), 0, 0);
            return picture;
        });
        return library;
    }

    private static class LocalSwatch
    {
        public static Picture Draw()
        {
            var picture = new Picture(3, 2);
            new PictureCanvas(picture).Clear(Color.Red);
            return picture;
        }
    }

    private static class BlueSwatch
    {
        public static Picture Draw()
        {
            var picture = new Picture(3, 2);
            new PictureCanvas(picture).Clear(Color.Blue);
            return picture;
        }
    }
}

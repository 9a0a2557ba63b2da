/*
 * Tests how PictureLibrary registers, runs and remembers recipes. Register only stores a function
 * under a key; Get, GetPicture or BuildAll runs it, and the resulting sheet is kept for later
 * requests. Recipes may fetch other pictures from the same library while drawing, so the tests
 * also cover nested requests and the errors when a recipe fails or asks for itself.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class PictureLibraryTests
{
    [Fact]
    public void Recipes_run_once_on_first_request_and_the_result_is_kept()
    {
        var library = new PictureLibrary();
        var runs = 0;
        library.Register("ui/button", () =>
        {
            runs++;
            return new Picture(4, 4);
        });

        Assert.Equal(0, runs);
        Assert.False(library.IsBuilt("ui/button"));
        var first = library.Get("ui/button");
        var second = library.Get("ui/button");

        Assert.Equal(1, runs);
        Assert.Same(first, second);
        // The recipe returned a bare Picture; the library wraps it in a sheet with one frame named
        // "0".
        Assert.Equal("0", Assert.Single(first.Frames).Name);
    }

    [Fact]
    public void Unknown_key_error_names_the_key()
    {
        var library = new PictureLibrary();
        library.Register("hero", () => new Picture(1, 1));

        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("heroo"));

        // The quotes matter: the whole requested key must appear, not just the similar registered
        // one.
        Assert.Contains("\"heroo\"", error.Message);
    }

    [Fact]
    public void Keys_are_unique_and_kept_in_registration_order()
    {
        var library = new PictureLibrary();
        library.Register("sky", () => new Picture(1, 1));
        library.Register("ground", () => SpriteSheet.Single(new Picture(2, 2)));

        Assert.Throws<ArgumentException>(() => library.Register("sky", () => new Picture(1, 1)));
        // The refused second "sky" has neither added a key nor changed the order.
        Assert.Equal(["sky", "ground"], library.Keys);
    }

    [Fact]
    public void BuildAll_draws_everything_and_recipes_can_build_on_each_other()
    {
        var library = new PictureLibrary();
        library.Register("icon", () =>
        {
            var icon = new Picture(4, 4);
            new PictureCanvas(icon).Clear(Color.Red);
            return icon;
        });
        library.Register("button", () =>
        {
            var button = new Picture(8, 8);
            new PictureCanvas(button).DrawPicture(library.GetPicture("icon"), 2, 2);
            return button;
        });

        library.BuildAll();

        Assert.True(library.IsBuilt("icon") && library.IsBuilt("button"));
        // The 4 x 4 icon is drawn at (2, 2) and covers 2 to 5 on both axes, so this red pixel can
        // only come from it.
        Assert.Equal(Color.Red, library.GetPicture("button").GetPixel(3, 3));
    }

    [Fact]
    public void Failing_or_self_referring_recipes_report_their_key()
    {
        var library = new PictureLibrary();
        // Asking for its own key while being drawn would recurse without end if the library did
        // not detect it.
        library.Register("loop", () => library.GetPicture("loop"));
        library.Register("broken", () => new Picture(0, 3));

        Assert.Contains("\"loop\"", Assert.Throws<InvalidOperationException>(() => library.Get("loop")).Message);
        // A zero width makes Picture throw ArgumentOutOfRangeException, but the caller gets an
        // InvalidOperationException that names the recipe's key.
        Assert.Contains("\"broken\"", Assert.Throws<InvalidOperationException>(() => library.Get("broken")).Message);
        Assert.False(library.IsBuilt("broken"));
    }
}

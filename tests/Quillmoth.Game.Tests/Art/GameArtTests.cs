/*
 * Checks the game's pictures as a set: recipes and library agree on their keys, the gallery
 * exports them, no frame is blank, and drawing again gives the same pixels. Most tests read the
 * library held by the shared fixture. Keys and the redraw test instead fill a library of their own
 * through GameBootstrap.RegisterPictures.
 */
using Game.Art;
using Game.Platform;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Particles;

namespace Quillmoth.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class GameArtTests
{
    private readonly ArtLibraryFixture art;

    public GameArtTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    /// <summary>
    /// Theory data comes from a static member, which cannot reach the injected fixture, so a
    /// separate library is filled just to list the keys. Each key becomes a test case of its own.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var library = new PictureLibrary();
        GameBootstrap.RegisterPictures(library);
        return new(library.Keys);
    }

    [Fact]
    public void Every_recipe_class_of_the_game_is_registered_under_its_own_key()
    {
        // The first argument is the superset: each recipe key must be in the library, while the
        // library may hold further keys.
        Assert.Subset(art.Library.Keys.ToHashSet(StringComparer.Ordinal), ArtLibraryFixture.Recipes.Select(recipe => recipe.Key).ToHashSet(StringComparer.Ordinal));
        Assert.Contains(PlayerPicture.Key, art.Library.Keys);
        Assert.Contains(ParticleTextures.SoftDotKey, art.Library.Keys);
        Assert.All(ArtLibraryFixture.Recipes, recipe => Assert.EndsWith("Picture", recipe.RecipeType.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_gallery_writes_one_file_for_every_picture_of_the_game()
    {
        using var folder = new TempFolder("gallery");

        var written = Gallery.WriteAll(art.Library, folder.Path);

        // Distinct matters here: two pictures written to the same path would count once and fail
        // the comparison.
        Assert.Equal(art.Library.Count, written.Distinct(StringComparer.Ordinal).Count());
        Assert.All(written, path => Assert.True(new FileInfo(path).Length > 0, path));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_picture_and_every_frame_has_content(string key)
    {
        var sheet = art.Library.Get(key);

        Assert.False(sheet.Picture.IsBlank, $"{key} is blank");
        Assert.NotEmpty(sheet.Frames);
        foreach (var frame in sheet.Frames)
        {
            // A sheet with content can still contain an empty frame, so each frame is cut out and
            // checked by itself.
            Assert.False(sheet.Picture.Crop(frame.Rect).IsBlank, $"{key} frame {frame.Name} is blank");
        }
    }

    [Fact]
    public void Crystal_sheets_carry_a_looping_shimmer_over_all_their_frames()
    {
        foreach (var key in new[] { CrystalBluePicture.Key, CrystalRedPicture.Key })
        {
            var sheet = art.Library.Get(key);
            var shimmer = sheet.GetSequence(PickupArt.CrystalShimmer);

            Assert.InRange(sheet.Frames.Count, 3, 4);
            Assert.True(shimmer.Loop);
            // The shimmer must visit the frames in sheet order from the first: a sheet of three
            // needs 0, 1, 2.
            Assert.Equal(Enumerable.Range(0, sheet.Frames.Count), shimmer.FrameIndices);
        }
    }

    [Fact]
    public void Pressed_buttons_look_different_from_their_normal_state()
    {
        foreach (var (normal, pressed) in new[] { (ButtonSlidePicture.Key, ButtonSlidePressedPicture.Key), (ButtonPunchPicture.Key, ButtonPunchPressedPicture.Key) })
        {
            var a = art.Library.GetPicture(normal);
            var b = art.Library.GetPicture(pressed);

            // Equal sizes come first, because pixel arrays of different lengths would differ
            // whatever was drawn on them.
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            Assert.NotEqual(a.Pixels, b.Pixels);
        }
    }

    [Fact]
    public void Drawing_a_fresh_library_gives_the_same_pixels()
    {
        // A second library shares no finished pictures with the fixture's, so a recipe that drew
        // from unseeded chance would show up as differing pixels.
        var again = new PictureLibrary();
        GameBootstrap.RegisterPictures(again);

        foreach (var key in new[] { PlayerPicture.Key, GroundTopPicture.Key, HillsPicture.Key })
        {
            Assert.Equal(art.Library.GetPicture(key).Pixels, again.GetPicture(key).Pixels);
        }
    }
}

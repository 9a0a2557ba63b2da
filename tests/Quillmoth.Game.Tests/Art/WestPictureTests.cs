/*
 * Checks that props in the west use no picture with meadow grass. A test loads a prop's template,
 * collects the picture keys of its sprites, draws each picture from its recipe and counts the
 * grass-green pixels. The meadow's own props go through the same count and must score high, which
 * shows that a zero in the west means something.
 */
using Game.Platform;
using ObstacleGroupSystem;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Art;

/// <summary>The Wild West is dry: what stands on its sand shows none of the meadow's green grass.</summary>
public sealed class WestPictureTests
{
    private static readonly string ContentRoot = ContentPaths.FindContentRoot();
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below ContentRoot.
    /// The registry is given the game assembly so that templates can name its component types.
    /// </summary>
    private static readonly ResourceStore Store = new(ContentPaths.ResourcesFolder(ContentRoot), new ContentTypeRegistry().Register(typeof(ObstacleGroup).Assembly));

    [Theory]
    [InlineData("WildWest/Items/Common/RespawnPoint")]
    [InlineData("WildWest/Items/Common/FrontObjects/CoverWalls/Wall1")]
    [InlineData("WildWest/Items/Common/FrontObjects/CoverWalls/Wall2")]
    public void A_west_prop_grows_no_meadow_grass(string template)
    {
        // Inactive children are included, so grass on a part that starts hidden is found too.
        var keys = Store.LoadTemplate(template).GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(renderer => renderer.Sprite!.PictureKey)
            .Distinct()
            .ToList();
        // Without this, a template with no sprites would pass with nothing checked.
        Assert.NotEmpty(keys);

        foreach (var key in keys)
        {
            var recipe = PictureRecipes.In(typeof(GameBootstrap).Assembly).Single(r => r.Key == key);
            var green = GrassGreenPixels(recipe.Draw().Picture);
            Assert.True(green == 0, $"{template}: {key} has {green} pixels of meadow grass");
        }
    }

    [Fact]
    public void The_meadow_post_and_walls_keep_their_grass()
    {
        foreach (var template in new[] { "Level1/Items/Common/RespawnPoint", "Level1/Items/Common/FrontObjects/CoverWalls/Wall1" })
        {
            var key = Store.LoadTemplate(template).GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[0].Sprite!.PictureKey;
            var recipe = PictureRecipes.In(typeof(GameBootstrap).Assembly).Single(r => r.Key == key);
            Assert.True(GrassGreenPixels(recipe.Draw().Picture) > 50, $"{template}: {key} keeps its tuft");
        }
    }

    /// <summary>Opaque pixels of a saturated, bright green: the meadow's turf colours, not dark ink or sand.</summary>
    private static int GrassGreenPixels(Picture picture)
    {
        var pixels = picture.Pixels;
        var count = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 128)
            {
                continue;
            }

            var (r, g, b) = (pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
            var max = MathF.Max(r, MathF.Max(g, b));
            var min = MathF.Min(r, MathF.Min(g, b));
            // Green must be the strongest channel, bright, saturated and clearly ahead of the
            // next. (90, 160, 60) counts; sand such as (230, 200, 140) fails as red leads, (20,
            // 40, 20) is too dark, and (150, 160, 40) is too close to yellow. The brightness test
            // comes first, so black never reaches the division.
            if (max == g && max > 0.35f && (max - min) / max > 0.35f && g - MathF.Max(r, b) > 0.1f)
            {
                count++;
            }
        }

        return count;
    }
}

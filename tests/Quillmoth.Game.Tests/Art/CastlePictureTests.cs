/*
 * Checks that castle pieces can be stacked into a picture of the castle at each stage of building.
 * The tests read raw pixels, four bytes each with alpha last, from the library that the shared
 * fixture has built. The first castle test ties all the canvases to one size, and the other two
 * rely on that when they use one index for the same spot in several pictures.
 */
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>
/// The builder shows a castle at any stage by laying its bought pieces over each other at one position
/// and the next piece's outline over them: that only works if the pieces share one canvas, each adds
/// something of its own, and each outline is white and covers its piece.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class CastlePictureTests
{
    private readonly ArtLibraryFixture art;

    public CastlePictureTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    /// <summary>
    /// The key prefix of each castle and its pieces. The order is the build order, and the test of
    /// what each piece adds depends on it.
    /// </summary>
    public static TheoryData<string, string[]> Castles() => new()
    {
        { "castle/lvl1/", ["castleBase", "towerLeftMedium", "towerRightMedium", "castleRoom", "roomTowerLeft", "roomTowerRight", "castleLeftBigTower", "castleRightBigTower"] },
        { "castle/west/", ["e1", "e2", "e3", "e4", "e5", "e6", "e7"] },
    };

    [Theory]
    [MemberData(nameof(Castles))]
    public void Every_piece_its_outline_and_the_ground_share_one_canvas_and_pivot(string prefix, string[] elements)
    {
        var first = art.Library.Get(prefix + elements[0]);
        // Each piece brings its outline and the ground is added once, so eight pieces make 17 keys
        // to compare with the first piece.
        var keys = elements.SelectMany(element => new[] { prefix + element, prefix + element + "_outline" }).Append(prefix + "ground");

        foreach (var key in keys)
        {
            var sheet = art.Library.Get(key);
            Assert.True(
                (sheet.Picture.Width, sheet.Picture.Height, sheet[0].Pivot) == (first.Picture.Width, first.Picture.Height, first[0].Pivot),
                $"{key} is {sheet.Picture.Width}x{sheet.Picture.Height} pivot {sheet[0].Pivot}, unlike {prefix + elements[0]}");
        }
    }

    [Theory]
    [MemberData(nameof(Castles))]
    public void Each_piece_in_build_order_adds_a_part_of_the_castle_the_earlier_ones_left_empty(string prefix, string[] elements)
    {
        // One flag per pixel of the canvas, kept across the loop, so a piece is measured against
        // everything laid before it and not just its neighbour.
        var built = new bool[art.Library.Get(prefix + elements[0]).Picture.Width * art.Library.Get(prefix + elements[0]).Picture.Height];
        foreach (var element in elements)
        {
            var pixels = art.Library.Get(prefix + element).Picture.Pixels;
            var added = 0;
            for (var i = 0; i < built.Length; i++)
            {
                // Only nearly solid pixels count, so soft edges and shadows neither claim a spot
                // nor add to the total. A piece with 10,000 solid pixels, 8,000 of them over
                // earlier pieces, adds 2,000 and fails.
                if (pixels[(i * 4) + 3] > 200 && !built[i])
                {
                    built[i] = true;
                    added++;
                }
            }

            Assert.True(added > 3000, $"{prefix + element} adds only {added} pixels to the castle built before it");
        }
    }

    [Theory]
    [MemberData(nameof(Castles))]
    public void Each_outline_is_white_and_covers_its_piece(string prefix, string[] elements)
    {
        foreach (var element in elements)
        {
            var piece = art.Library.Get(prefix + element).Picture.Pixels;
            var outline = art.Library.Get(prefix + element + "_outline").Picture.Pixels;
            var coloured = 0;
            var uncovered = 0;
            for (var i = 0; i < piece.Length; i += 4)
            {
                // Even a faintly visible outline pixel must be white, while a fully transparent
                // one may hold any colour.
                if (outline[i + 3] > 0 && (outline[i] < 250 || outline[i + 1] < 250 || outline[i + 2] < 250))
                {
                    coloured++;
                }

                // The limits leave room for soft edges: where the piece is more than half opaque,
                // the outline needs an alpha of at least 40.
                if (piece[i + 3] > 128 && outline[i + 3] < 40)
                {
                    uncovered++;
                }
            }

            Assert.True(coloured == 0, $"{prefix + element}_outline has {coloured} pixels that are not white, which a white tint cannot hide");
            Assert.True(uncovered == 0, $"{prefix + element}_outline leaves {uncovered} pixels of its piece uncovered");
        }
    }

    [Fact]
    public void The_chest_opens_in_place()
    {
        var closed = art.Library.Get("ui/chest_closed");
        var open = art.Library.Get("ui/chest_open");

        // With equal canvas and pivot, swapping one picture for the other does not move the chest.
        // The pictures must still differ, or opening would show nothing.
        Assert.Equal((closed.Picture.Width, closed.Picture.Height, closed[0].Pivot), (open.Picture.Width, open.Picture.Height, open[0].Pivot));
        Assert.NotEqual(closed.Picture.Pixels, open.Picture.Pixels);
    }
}

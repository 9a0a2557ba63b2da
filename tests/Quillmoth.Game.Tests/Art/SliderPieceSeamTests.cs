/*
 * Tests the slider pieces layer by layer: each ordered pair must join without a visible step, and
 * no two pieces may be identical. Layers supplies the layer names, and each test looks its layer's
 * keys up again by name.
 */
using Game.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>
/// Any piece of a slider layer may be laid after any other, so the right edge of every piece must
/// continue the left edge of every piece of its layer, itself included.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class SliderPieceSeamTests
{
    /// <summary>
    /// A seam may reach three times the typical step plus Floor: a typical step of 4 allows 14.
    /// Floor keeps nearly flat pictures, whose typical step is close to zero, from failing over a
    /// trifle.
    /// </summary>
    private const double Tolerance = 3.0;
    private const double Floor = 2.0;

    private readonly ArtLibraryFixture art;

    public SliderPieceSeamTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    public static TheoryData<string> Layers() => new(SliderPieces.Layers.Select(layer => layer.Layer));

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_piece_of_a_layer_joins_every_other(string layer)
    {
        var keys = SliderPieces.Layers.Single(l => l.Layer == layer).Keys;
        var pictures = keys.Select(art.Library.GetPicture).ToList();
        // ColumnDifference throws on unequal heights, so a mismatch is reported here first.
        Assert.Single(pictures.Select(p => p.Height).Distinct());
        foreach (var (left, leftKey) in pictures.Zip(keys))
        {
            foreach (var (right, rightKey) in pictures.Zip(keys))
            {
                var seam = PixelMeasure.ColumnDifference(left, left.Width - 1, right, 0);
                // The busier of the two pieces sets the scale.
                var typical = Math.Max(PixelMeasure.TypicalColumnStep(left), PixelMeasure.TypicalColumnStep(right));
                Assert.True(seam <= (Tolerance * typical) + Floor, $"{leftKey} then {rightKey}: seam step {seam:F1}, typical {typical:F1}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_pieces_of_a_layer_differ_from_each_other(string layer)
    {
        var keys = SliderPieces.Layers.Single(l => l.Layer == layer).Keys;
        // Hash strings compare by content, whereas Distinct on the byte arrays themselves would
        // compare references and find no duplicates.
        var pixels = keys.Select(k => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(art.Library.GetPicture(k).Pixels))).ToList();
        Assert.Equal(pixels.Count, pixels.Distinct().Count());
    }
}

/*
 * Measures the seams where ground and backdrop pictures meet: tiles against themselves, ends
 * against the run they close, and caps against the walls below them. Each test takes the step
 * between the two touching columns or rows and compares it with the typical step inside a picture,
 * both from PixelMeasure. The last test turns the comparison round, to prove that the limit can
 * catch a bad seam.
 */
using Game.Art;
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>
/// Pieces that repeat or join must continue each other: the step across a seam may be no bigger than the
/// ordinary step between neighbouring columns (or rows) inside the pictures.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class TileSeamTests
{
    /// <summary>
    /// The limit is Tolerance times the typical step, plus Floor: a typical step of 1.5 allows 6.5.
    /// Raising either number loosens all the seam tests here and can make the cut-off test at the
    /// end fail.
    /// </summary>
    private const double Tolerance = 3.0;
    private const double Floor = 2.0;

    private readonly ArtLibraryFixture art;

    public TileSeamTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    /// <summary>
    /// The cases come from the attribute on the recipe classes, so a newly marked recipe is tested
    /// without a change here. The attribute must stand on the class itself, since inherited ones
    /// are not counted.
    /// </summary>
    public static TheoryData<string> SidewaysTiles() => new(ArtLibraryFixture.Recipes
        .Where(recipe => recipe.RecipeType.IsDefined(typeof(TilesSidewaysAttribute), inherit: false))
        .Select(recipe => recipe.Key));

    [Theory]
    [MemberData(nameof(SidewaysTiles))]
    public void Sideways_tiles_wrap_from_their_right_edge_to_their_left(string key)
    {
        var picture = art.Library.GetPicture(key);

        // When a tile repeats, its last column lies beside its own first.
        var seam = PixelMeasure.ColumnDifference(picture, picture.Width - 1, picture, 0);

        Assert.True(seam <= (Tolerance * PixelMeasure.TypicalColumnStep(picture)) + Floor, $"{key}: seam step {seam:F1}, typical {PixelMeasure.TypicalColumnStep(picture):F1}");
    }

    [Fact]
    public void The_fill_tile_repeats_downwards_and_continues_the_top_tile()
    {
        var top = art.Library.GetPicture(GroundTopPicture.Key);
        var fill = art.Library.GetPicture(GroundFillPicture.Key);
        var typical = PixelMeasure.TypicalRowStep(fill);

        // The first check sets fill under fill, the second sets fill under the top tile. Both are
        // held to the row step of the fill.
        Assert.True(PixelMeasure.RowDifference(fill, fill.Height - 1, fill, 0) <= (Tolerance * typical) + Floor);
        Assert.True(PixelMeasure.RowDifference(top, top.Height - 1, fill, 0) <= (Tolerance * typical) + Floor);
    }

    /// <summary>
    /// The flag tells which side of the run the end closes, and so which two columns touch.
    /// </summary>
    [Theory]
    [InlineData("ground/cap_left", true, "ground/top")]
    [InlineData("ground/cap_right", false, "ground/top")]
    [InlineData("ground/edge_left", true, "ground/fill")]
    [InlineData("ground/edge_right", false, "ground/fill")]
    public void Ends_join_the_run_they_close(string endKey, bool leftEnd, string runKey)
    {
        var end = art.Library.GetPicture(endKey);
        var run = art.Library.GetPicture(runKey);

        // A left end sits before the run's first column; a right end after its last.
        var seam = leftEnd
            ? PixelMeasure.ColumnDifference(end, end.Width - 1, run, 0)
            : PixelMeasure.ColumnDifference(run, run.Width - 1, end, 0);

        // The yardstick is the run's own step, so a busy end piece cannot loosen its own limit.
        Assert.True(seam <= (Tolerance * PixelMeasure.TypicalColumnStep(run)) + Floor, $"{endKey}: seam step {seam:F1}, typical {PixelMeasure.TypicalColumnStep(run):F1}");
    }

    [Theory]
    [InlineData("ground/cap_left", "ground/edge_left")]
    [InlineData("ground/cap_right", "ground/edge_right")]
    public void Edge_walls_continue_under_their_caps(string capKey, string edgeKey)
    {
        var cap = art.Library.GetPicture(capKey);
        var edge = art.Library.GetPicture(edgeKey);

        // RowDifference throws on unequal widths, so this is checked before any row is compared.
        Assert.Equal(cap.Width, edge.Width);
        // The cap's lowest row meets the wall's first row; the next check stacks the wall on
        // itself, as in a deeper drop.
        Assert.True(PixelMeasure.RowDifference(cap, cap.Height - 1, edge, 0) <= (Tolerance * PixelMeasure.TypicalRowStep(edge)) + Floor);
        Assert.True(PixelMeasure.RowDifference(edge, edge.Height - 1, edge, 0) <= (Tolerance * PixelMeasure.TypicalRowStep(edge)) + Floor);
    }

    [Fact]
    public void A_picture_cut_off_mid_pattern_fails_the_seam_measure()
    {
        // Guards the yardstick itself: half a hill layer does not wrap, and the measure must say so.
        var hills = art.Library.GetPicture(HillsPicture.Key);
        // The crop keeps the picture's first column but ends partway through, so its two outer
        // columns were never drawn to meet.
        var half = hills.Crop(new PixelRect(0, 0, (hills.Width / 2) + 37, hills.Height));

        var seam = PixelMeasure.ColumnDifference(half, half.Width - 1, half, 0);

        Assert.True(seam > (Tolerance * PixelMeasure.TypicalColumnStep(half)) + Floor, $"seam step {seam:F1}, typical {PixelMeasure.TypicalColumnStep(half):F1}");
    }
}

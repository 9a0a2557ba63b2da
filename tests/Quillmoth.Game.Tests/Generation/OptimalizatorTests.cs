/*
 * Checks how a background piece is divided into camera-wide shots, with each table row giving the
 * expected names and pixel widths.
 */
using Game.Background;

namespace Quillmoth.Game.Tests.Generation;

public class OptimalizatorTests
{
    public static TheoryData<float, float, string[], int[]> Pieces() => new()
    {
        // piece start, piece end, shots, their widths in pixels (camera 16 units wide at 100 pixels a unit)
        { -8f, 8f, ["s1"], [1600] },
        { -10f, 10f, ["s1", "s2"], [1600, 400] },
        { 0f, 32f, ["s1", "s2"], [1600, 1600] },
        { 0f, 40.4f, ["s1", "s2", "s3"], [1600, 1600, 800] },
        { 0f, 3.2f, ["s1"], [300] },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_shot_one_camera_width_at_a_time_and_the_last_shot_is_cut_at_its_end(float start, float end, string[] names, int[] widths)
    {
        // For 0 to 40.4, two shots of 16 units leave 8.4, which gives 800 pixels: the remainder
        // counts in whole units.
        var shots = Optimalizator.PlanShots(start, end, 16f, 100, 1600);

        Assert.Equal(names, shots.Select(s => s.Name));
        Assert.Equal(widths, shots.Select(s => s.Width));
        // CameraX is a shot's centre, half of 16 past its left edge.
        Assert.Equal(start + 8f, shots[0].CameraX);
    }
}

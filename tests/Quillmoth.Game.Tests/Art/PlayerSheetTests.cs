/*
 * Holds the player's sheet to the animation table in PlayerAnimations: frame counts, looping,
 * names, pivots and order must agree between the two. Further tests measure the drawn figure
 * through PixelMeasure.OpaqueBounds, to check that it stands on the ground line and has the
 * expected size in world units.
 */
using System.Numerics;
using Game.Art;
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class PlayerSheetTests
{
    private readonly ArtLibraryFixture art;

    public PlayerSheetTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    /// <summary>
    /// Each row gives a state, its fewest and most frames, and whether it loops. The order of the
    /// rows matters too, as another test compares it with PlayerAnimations.Names.
    /// </summary>
    public static TheoryData<string, int, int, bool> States() => new()
    {
        { PlayerAnimations.Run, 8, 8, true },
        { PlayerAnimations.Jump, 2, 3, false },
        { PlayerAnimations.DoubleJump, 3, 4, false },
        { PlayerAnimations.Fall, 2, 2, true },
        { PlayerAnimations.Slide, 2, 2, true },
        { PlayerAnimations.Idle, 4, 6, true },
        { PlayerAnimations.Land, 1, 2, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_plays_its_own_frames_pivoted_under_the_feet(string state, int fewest, int most, bool loops)
    {
        var sheet = art.Library.Get(PlayerPicture.Key);
        var sequence = PlayerAnimations.Get(state);

        Assert.Equal(state, sequence.Name);
        Assert.InRange(sequence.FrameIndices.Count, fewest, most);
        Assert.Equal(loops, sequence.Loop);
        Assert.Equal(sequence.FrameIndices, sheet.GetSequence(state).FrameIndices);
        for (var i = 0; i < sequence.FrameIndices.Count; i++)
        {
            // The sequence holds indices into the whole sheet, whereas frame names count from zero
            // within their state, so the two numbers differ for states further down the sheet.
            var frame = sheet[sequence.FrameIndices[i]];
            Assert.Equal(PlayerAnimations.FrameName(state, i), frame.Name);
            Assert.Equal(new Vector2(0.5f, 0f), frame.Pivot);
        }
    }

    [Fact]
    public void Every_state_is_listed_once_and_the_sheet_holds_exactly_their_frames()
    {
        var sheet = art.Library.Get(PlayerPicture.Key);

        Assert.Equal(States().Select(row => (string)row[0]), PlayerAnimations.Names);
        Assert.Equal(PlayerAnimations.FrameNames, sheet.Frames.Select(f => f.Name));
        // A frame that no state plays would push the sheet's count above this sum, and one played
        // by two states would push the sum above the count.
        Assert.Equal(PlayerAnimations.All.Sum(s => s.FrameIndices.Count), sheet.Frames.Count);
    }

    [Theory]
    [InlineData(PlayerAnimations.Run)]
    [InlineData(PlayerAnimations.Idle)]
    [InlineData(PlayerAnimations.Slide)]
    [InlineData(PlayerAnimations.Land)]
    public void Grounded_poses_stand_on_the_pivot_line(string state)
    {
        foreach (var index in PlayerAnimations.Get(state).FrameIndices)
        {
            var frame = art.Library.Get(PlayerPicture.Key)[index];
            var bounds = PixelMeasure.OpaqueBounds(art.Frame(PlayerPicture.Key, frame.Name));

            Assert.NotNull(bounds);
            // The gap between the figure's opaque bounds and the lower edge of its frame may be 3
            // pixels at most. The pivot lies on that edge, so a larger gap would show the hero
            // floating above the ground.
            Assert.InRange(frame.Rect.Height - bounds.Value.Bottom, 0, 3);
        }
    }

    [Fact]
    public void The_hero_is_about_its_collider_size_standing_and_sliding()
    {
        // Dividing by pixels per unit gives world units, so the ranges below hold at any drawing
        // resolution: at 100 pixels per unit, a figure 150 pixels tall measures 1.5.
        var ppu = art.Library.Get(PlayerPicture.Key).PixelsPerUnit;
        var standing = PixelMeasure.OpaqueBounds(art.Frame(PlayerPicture.Key, PlayerAnimations.FrameName(PlayerAnimations.Idle, 0)))!.Value;
        var sliding = PixelMeasure.OpaqueBounds(art.Frame(PlayerPicture.Key, PlayerAnimations.FrameName(PlayerAnimations.Slide, 0)))!.Value;

        Assert.InRange(standing.Height / ppu, 1.4f, 1.8f);
        Assert.InRange(standing.Width / ppu, 0.8f, 1.5f);
        Assert.InRange(sliding.Height / ppu, 0.6f, 1.05f);
        Assert.InRange(sliding.Width / ppu, 1.2f, 1.8f);
        // The ranges alone would let through a slide of 1.2 by 1.05, which is only about 1.14
        // times as wide as it is tall.
        Assert.True(sliding.Width > sliding.Height * 1.3f, $"a slide should lie long and low, found {sliding.Width}x{sliding.Height}");
    }

    [Fact]
    public void Asking_for_an_unknown_state_names_the_known_ones()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => PlayerAnimations.Get("swim"));

        // The message must repeat the name asked for and list known states, with the double jump
        // as a sample. TryGet reports the same miss without throwing.
        Assert.Contains("swim", error.Message, StringComparison.Ordinal);
        Assert.Contains(PlayerAnimations.DoubleJump, error.Message, StringComparison.Ordinal);
        Assert.False(PlayerAnimations.TryGet("swim", out _));
    }
}

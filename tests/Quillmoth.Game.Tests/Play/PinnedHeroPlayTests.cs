/*
 * Checks what happens when an obstacle stops the hero while the view keeps moving: one bump with
 * sound and a knocked picture, then a warning that grows until a heart is lost. The scene tests
 * start a run and read PinnedBump and EdgeWarning frame by frame, one with an obstacle from Place
 * and one without. The last two tests call the static rules behind those components directly, with
 * plain numbers and no run.
 */
using System.Numerics;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using UI;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A hero held back by something solid while the view moves on: it must read as a hit, and the edge behind as a danger.</summary>
public sealed class PinnedHeroPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    private PinnedBump Bump => scene.Host.Get<PinnedBump>("Player");

    private EdgeWarning Warning => scene.Host.Get<EdgeWarning>("EdgeWarning");

    private global::Player.Hearts Hearts => scene.Host.Get<global::Player.Hearts>("PlayerBackpack - Hearts");

    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(global::Game.GameStatesMachine.IsState(States.Playing));
        scene.Host.StepSeconds(0.5f);
    }

    private GameObject Place(string template, float ahead)
    {
        var copy = EngineObject.Instantiate(GameBootstrap.Resources!.LoadTemplate(template));
        // Only x follows the hero; the height is fixed at 0, whatever the hero is doing at that
        // moment.
        copy.Transform.Position = new Vector3(Hero.Position.X + ahead, 0f, 0f);
        copy.SetActive(true);
        copy.BroadcastMessage("OnObjectPoolingReset");
        return copy;
    }

    [Theory]
    [InlineData("Level1/Items/Level1/Grass/TreeStump1")]
    [InlineData("Level1/Items/Level1/Objects/UndestroyableBox")]
    [InlineData("Level1/Items/Common/FrontObjects/Stones/Stone1")]
    public void A_hero_held_back_is_bumped_once_and_warned_ever_more_as_the_edge_behind_nears(string template)
    {
        Start();
        Assert.Equal(0f, Warning.strength);
        var hearts = Hearts.hearts;
        var bumpSound = Bump.bumpSound!;
        var picture = Bump.knockTarget!;
        // The local x is used because the world position changes as the hero runs, while the knock
        // is an offset from the hero.
        var rest = picture.LocalPosition.X;
        var obstacle = Place(template, 2.5f);

        Assert.True(scene.Host.StepUntil(() => Bump.pinned, 2f), "the hero is held back");
        Assert.Equal(1, Bump.bumps);
        Assert.True(bumpSound.IsPlaying, "the bump is heard");
        Assert.True(picture.LocalPosition.X < rest - 0.05f, "the picture is knocked back");
        Assert.True(Hero.Position.X < obstacle.Transform.Position.X);

        scene.Host.StepSeconds(0.4f);
        // The picture is back at rest although the hero is still held: the knock is a short
        // movement, not a lasting pose.
        Assert.Equal(rest, picture.LocalPosition.X, 3);

        var strengths = new List<float>();
        // Ends on the frame the heart goes, or after 600 frames so that a hero who is never hurt
        // fails the test and does not hang it.
        while (Hearts.hearts == hearts && strengths.Count < 600)
        {
            scene.Host.Step();
            strengths.Add(Warning.strength);
        }

        Assert.True(Hearts.hearts < hearts, "the edge behind costs the heart in the end");
        // Still one: being held for many frames counts as a single bump.
        Assert.Equal(1, Bump.bumps);
        Assert.True(strengths.Max() > 0.6f, $"the warning grew to {strengths.Max()}");
        // Leading zeros are dropped so the quarter points fall within the visible warning: with 40
        // values, the 10th index is compared with the 30th.
        var rising = strengths.SkipWhile(s => s == 0f).ToList();
        Assert.True(rising.Count > 20, "the warning shows for a while before the heart goes");
        Assert.True(rising[rising.Count / 4] < rising[rising.Count * 3 / 4], "and grows as the edge nears");
    }

    [Fact]
    public void A_hero_running_free_is_neither_bumped_nor_warned()
    {
        Start();
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            Assert.False(Bump.pinned);
            Assert.Equal(0f, Warning.strength);
        }

        Assert.Equal(0, Bump.bumps);
    }

    /// <summary>
    /// The values fit 1 - gap / warnFrom held between 0 and 1: a gap of 2 out of 4 gives 0.5, and a
    /// gap of -1 stays at 1. A warning distance of 0 gives 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, 0f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(2f, 4f, 0.5f)]
    [InlineData(0f, 4f, 1f)]
    [InlineData(-1f, 4f, 1f)]
    [InlineData(1f, 0f, 0f)]
    public void The_warning_grows_from_nothing_at_its_distance_to_full_on_the_edge(float gap, float warnFrom, float expected) =>
        Assert.Equal(expected, EdgeWarning.Strength(gap, warnFrom), 3);

    /// <summary>
    /// A third of the expected move (0.2 of 0.6) is still running, while a sixth (0.1 of 0.6) is
    /// held, and so is moving backwards. An expected move as small as 0.01 never counts, even with
    /// no movement.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, false)]
    [InlineData(0.2f, 0.6f, false)]
    [InlineData(0.1f, 0.6f, true)]
    [InlineData(-0.05f, 0.6f, true)]
    [InlineData(0f, 0.01f, false)]
    public void A_hero_counts_as_held_back_below_a_share_of_its_run(float moved, float expected, bool held) =>
        Assert.Equal(held, PinnedBump.IsHeld(moved, expected));
}

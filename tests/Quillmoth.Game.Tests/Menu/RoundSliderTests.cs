/*
 * Builds a three-round slider scene in code and checks which round is chosen, where the camera
 * comes to rest, and which overlays and arrows show. Open creates the objects, runs an optional
 * preparation on the saved state, and steps the host once, so it has to come before the Slider, UI
 * and Arrive helpers, which read the scene it stores. The tests then act through the UI, through
 * keys and buttons, or on the slider itself, and use Arrive to let a slide finish before reading
 * the camera.
 */
using System.Numerics;
using Game;
using LevelSlider;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using Quillmoth.Gestures;

namespace Quillmoth.Game.Tests.Menu;

/// <summary>The camera round slider over three landscapes 30 units apart, with its overlays and arrows.</summary>
public sealed class RoundSliderTests : IDisposable
{
    private static readonly (string Name, bool ComingSoon)[] Landscapes = { ("round_1", false), ("round_wild_west", false), ("round_2", true) };

    private CoreScene? scene;

    private GameObject camera = null!;

    private GameObject unlocked = null!;

    private GameObject locked = null!;

    private GameObject comingSoon = null!;

    private UIImage next = null!;

    private UIImage previous = null!;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// The preparation runs after the objects exist but before the Step below, so saved choices or
    /// castle parts set in it are in place when the slider first shows a round. Setting them after
    /// Open would be too late for that.
    /// </summary>
    private CoreScene Open(Action<CoreScene>? before = null)
    {
        scene = new CoreScene(s =>
        {
            camera = s.Root("MenuCamera");
            // Starts away from the three view points, whose X values are 0, 30 and 60. First
            // launch expects (0, 2, -10), so X must come from the view point while the camera
            // keeps its own Y and Z.
            camera.Transform.Position = new Vector3(-5f, 2f, -10f);
            var levels = new List<global::LevelSlider.Level>();
            for (var i = 0; i < Landscapes.Length; i++)
            {
                var holder = s.Root("Landscape " + Landscapes[i].Name);
                var level = SceneBuilder.Add<global::LevelSlider.Level>(holder);
                level.levelName = Landscapes[i].Name;
                level.isComingSoonLevel = Landscapes[i].ComingSoon;
                level.cameraViewPoint = SceneBuilder.Child(holder, "View");
                level.cameraViewPoint.Transform.Position = new Vector3(30f * i, 7f, 0f);
                levels.Add(level);
            }

            var sliderHolder = s.Root("Slider");
            var slider = SceneBuilder.Add<RoundSlider>(sliderHolder);
            slider.rounds = levels;
            slider.camera = camera;
            var ui = SceneBuilder.Add<LevelSliderUI>(sliderHolder);
            ui.levelSlider = slider;
            ui.swipeGesture = SceneBuilder.Add<SwipeGesture>(sliderHolder);
            unlocked = s.Root("Play");
            locked = s.Root("Lock");
            comingSoon = s.Root("Coming soon");
            ui.objectToHideOnInactiveLevel = new() { unlocked };
            ui.objectToShowOnInactiveLevel = new() { locked };
            ui.objectToShowOnComingSoonLevel = new() { comingSoon };
            next = AddArrow(s, "Next", ui, ButtonType.NEXT);
            previous = AddArrow(s, "Prev", ui, ButtonType.PREF);
        });
        before?.Invoke(scene);
        scene.Host.Step();
        return scene;
    }

    private static UIImage AddArrow(SceneBuilder s, string name, LevelSliderUI ui, ButtonType type)
    {
        var holder = s.Root(name);
        var image = SceneBuilder.Add<UIImage>(holder);
        var button = SceneBuilder.Add<NextPrefButton>(holder);
        button.levelSlider = ui;
        button.buttonType = type;
        return image;
    }

    private RoundSlider Slider => scene!.Host.Get<RoundSlider>("Slider");

    private LevelSliderUI UI => scene!.Host.Get<LevelSliderUI>("Slider");

    /// <summary>
    /// Marks as built the objects Level1 lists as needed, by storing 1 under their keys. The tests
    /// rely on this to make round_wild_west playable.
    /// </summary>
    private static void BuildFirstCastle(CoreScene core)
    {
        foreach (var key in new Level1().GetObjectNeededToCompleteLevel())
        {
            core.Host.Runtime.Preferences.SetInt(key, 1);
        }
    }

    private void Arrive() => scene!.Host.StepUntil(() => Slider.movePoint is null, 5f);

    [Fact]
    public void First_launch_shows_the_first_round_without_sliding()
    {
        var core = Open();
        Assert.Equal("round_1", Slider.selectedRound);
        Assert.Equal("round_1", core.States.GetSelectedRound());
        Assert.Null(Slider.movePoint);
        Assert.Equal(new Vector3(0f, 2f, -10f), camera.Transform.Position);
        Assert.True(unlocked.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        Assert.False(comingSoon.ActiveSelf);
        Assert.Equal(1f, next.Color.A);
        // No round lies before the first, so the arrow is dimmed to alpha 34 of 255, about 0.1333;
        // four decimals are compared because the value is a fraction held as a float.
        Assert.Equal(34f / 255f, previous.Color.A, 4);
    }

    /// <summary>
    /// The same swipe goes back from round_wild_west to round_1 and from round_2 to
    /// round_wild_west; from round_1 there is nothing to go back to, so it goes on to
    /// round_wild_west instead.
    /// </summary>
    [Theory]
    [InlineData("round_1", "round_wild_west")]
    [InlineData("round_wild_west", "round_1")]
    [InlineData("round_2", "round_wild_west")]
    public void A_swipe_of_velocity_exactly_10_goes_back_when_it_can_else_on(string from, string to)
    {
        Open(c =>
        {
            BuildFirstCastle(c);
            c.States.SetSelectedRound(from);
        });
        UI.OnSwipe(new SwipeGesture.SwipeEndedInfo(Vector2.Zero, new Vector2(3f, 0f), new Vector2(3f, 0f), new Vector2(10f, 0f)));
        Assert.Equal(to, Slider.selectedRound);
        Arrive();
        Assert.Equal(Array.FindIndex(Landscapes, l => l.Name == to) * 30f, camera.Transform.Position.X);
    }

    /// <summary>
    /// One slide leads to round_wild_west, locked until the first castle is built; two lead to
    /// round_2, which shows the coming-soon overlay in place of the lock, even with the castle
    /// built. The overlays are read after Arrive, when the camera is past halfway.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false, true, false)]
    [InlineData(true, 1, true, false, false)]
    [InlineData(true, 2, false, false, true)]
    public void A_round_shows_the_overlays_of_its_state_once_the_camera_is_halfway(bool castleBuilt, int slides, bool playable, bool lockShown, bool comingSoonShown)
    {
        var core = Open(c =>
        {
            if (castleBuilt)
            {
                BuildFirstCastle(c);
            }
        });
        for (var i = 0; i < slides; i++)
        {
            UI.NextRound();
            Arrive();
        }

        Assert.Equal(playable, unlocked.ActiveSelf);
        Assert.Equal(lockShown, locked.ActiveSelf);
        Assert.Equal(comingSoonShown, comingSoon.ActiveSelf);
        Assert.Equal(playable, core.States.IsRoundActive(Slider.selectedRound));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_keys_and_the_gamepad_slide_between_rounds(bool gamepad)
    {
        var core = Open();
        if (gamepad)
        {
            core.Host.Press(GamepadButton.DPadRight);
        }
        else
        {
            core.Host.Press(Key.Right);
        }

        core.Host.Step();
        Assert.Equal("round_wild_west", Slider.selectedRound);
        Arrive();
        Assert.Equal(30f, camera.Transform.Position.X);
        Assert.Equal(1f, previous.Color.A);
    }

    /// <summary>
    /// At the first round the slider's own PrefRound throws, while the UI's PrefRound does nothing
    /// and leaves round_1 selected; code calling the slider directly has to check the ends itself.
    /// </summary>
    [Fact]
    public void The_direct_calls_fail_at_the_ends_and_on_an_unknown_round()
    {
        Open();
        Assert.Equal("Prev level doesnt exists.", Assert.Throws<InvalidOperationException>(() => Slider.PrefRound()).Message);
        Assert.Equal("Cannot find round round_9", Assert.Throws<InvalidOperationException>(() => Slider.SelectRound("round_9", true)).Message);
        UI.PrefRound();
        Assert.Equal("round_1", Slider.selectedRound);
    }
}

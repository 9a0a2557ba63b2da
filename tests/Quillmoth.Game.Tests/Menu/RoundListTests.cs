/*
 * Tests the main menu's round list in a scene built by hand, with no level registry in it. Open
 * creates the list, its buttons and one panel per name, lets the test store player state, then
 * runs one step and returns the scene. The objects made are kept in a dictionary by name, and
 * tests scroll the list and ask Shown which of them are switched on. Whether a round is open
 * follows from the preferences and states stored in that scene.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using UI.MainMenu;

namespace Quillmoth.Game.Tests.Menu;

/// <summary>The menu's round list on the player state alone: a panel per round, PLAY, the lock and the coming-soon sign.</summary>
public sealed class RoundListTests : IDisposable
{
    /// <summary>
    /// The panel order, so an index here is also the roundNumber the list reports.
    /// </summary>
    private static readonly string[] Names = { "round_1", "round_wild_west", "round_2" };

    private CoreScene? scene;

    /// <summary>
    /// Buttons are stored under their own name, panel parts under a path such as Panel round_1/Star
    /// 1.
    /// </summary>
    private readonly Dictionary<string, GameObject> made = new();

    public void Dispose() => scene?.Dispose();

    private CoreScene Open(Action<CoreScene>? before = null)
    {
        scene = new CoreScene(s =>
        {
            var list = SceneBuilder.Add<Rounds>(s.Root("Rounds"));
            list.letsPlayButton = Made(s.Root("LetsPlay"));
            list.lockedButton = Made(s.Root("Locked"));
            list.comingSoonButton = Made(s.Root("ComingSoon"));
            list.goLeftButton = Made(s.Root("Left"));
            list.goRightButton = Made(s.Root("Right"));
            for (var i = 0; i < Names.Length; i++)
            {
                var holder = s.Root("Panel " + Names[i]);
                SceneBuilder.Add<UIRect>(holder).AnchoredPosition = new System.Numerics.Vector2(900f * i, 0f);
                var panel = SceneBuilder.Add<Round>(holder);
                panel.roundName = Names[i];
                panel.maxPoints = SceneBuilder.Add<UIText>(Part(holder, "Points"));
                panel.maxTime = SceneBuilder.Add<UIText>(Part(holder, "Time"));
                panel.star1 = Part(holder, "Star 1");
                panel.star1_Activated = Part(holder, "Star 1 lit");
                panel.star2 = Part(holder, "Star 2");
                panel.star2_Activated = Part(holder, "Star 2 lit");
                panel.star3 = Part(holder, "Star 3");
                panel.star3_Activated = Part(holder, "Star 3 lit");
                panel.lockedOverlay = Part(holder, "Locked overlay");
                panel.comingSoonOverlay = Part(holder, "Coming soon overlay");
                list.roundObjects.Add(holder);
            }
        });
        // Runs after the scene is built but ahead of the first step, so what it stores is what the
        // list opens with.
        before?.Invoke(scene);
        scene.Host.Step();
        return scene;
    }

    private GameObject Made(GameObject made)
    {
        // The parameter hides the field of the same name, hence the this. Returning the object
        // lets Open assign and record it in one expression.
        this.made[made.Name] = made;
        return made;
    }

    /// <summary>
    /// Part names repeat in every panel, so the holder's name goes in front to keep the keys
    /// distinct.
    /// </summary>
    private GameObject Part(GameObject holder, string name) => Made2(SceneBuilder.Child(holder, name), holder.Name + "/" + name);

    private GameObject Made2(GameObject part, string path)
    {
        made[path] = part;
        return part;
    }

    private Rounds List => scene!.Host.Get<Rounds>("Rounds");

    /// <summary>
    /// Reads the object's own switch and ignores its parents, so a part can count as shown inside a
    /// panel that is switched off.
    /// </summary>
    private bool Shown(string name) => made[name].ActiveSelf;

    /// <summary>
    /// Sets each key Level1 requires to 1, which is enough to open round_wild_west.
    /// </summary>
    private static void BuildFirstCastle(CoreScene core)
    {
        foreach (var key in new Level1().GetObjectNeededToCompleteLevel())
        {
            core.Host.Runtime.Preferences.SetInt(key, 1);
        }
    }

    [Fact]
    public void First_launch_shows_the_first_round_marked_active_and_selected()
    {
        var core = Open();
        Assert.Equal("round_1", List.ShownRound.GetRoundName());
        Assert.Equal("round_1", core.States.GetSelectedRound());
        Assert.True(core.States.IsRoundActive("round_1"));
        Assert.True(Shown("LetsPlay"));
        Assert.False(Shown("Locked"));
        // The first panel has nothing to its left, so only the right arrow is offered.
        Assert.False(Shown("Left"));
        Assert.True(Shown("Right"));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.99 shows 59 seconds. The day part appears only from 24
    /// hours on: 90,125 seconds are 86,400 + 3,725, giving 1.01:02:05, and 1,000,000 are 11 days
    /// and 49,600 seconds, giving 11.13:46:40.
    /// </summary>
    [Theory]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(0.0, "00:00:00")]
    [InlineData(59.99, "00:00:59")]
    [InlineData(86399.5, "23:59:59")]
    [InlineData(90125.0, "1.01:02:05")]
    [InlineData(1000000.0, "11.13:46:40")]
    public void The_best_time_is_whole_seconds_as_hours_minutes_and_seconds(double seconds, string shown)
    {
        Assert.Equal(shown, Round.FormatTime(seconds));
    }

    /// <summary>
    /// A stored count above three lights just the three stars there are, so 5 looks like 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void A_panel_shows_the_rounds_best_points_time_and_stars(int stars, int lit)
    {
        Open(core =>
        {
            core.States.SetRoundStars("round_1", stars);
            core.States.SetRoundPoints("round_1", 12345);
            core.States.SetRoundTime("round_1", 3725.9f);
        });
        Assert.Equal("12345", made["Panel round_1/Points"].GetComponent<UIText>()!.Text);
        Assert.Equal("01:02:05", made["Panel round_1/Time"].GetComponent<UIText>()!.Text);
        for (var i = 1; i <= 3; i++)
        {
            // Lit and unlit pictures exclude each other: with 2 stars, the lit ones show at 1 and
            // 2 and the unlit one at 3.
            Assert.Equal(i <= lit, Shown($"Panel round_1/Star {i} lit"));
            Assert.Equal(i > lit, Shown($"Panel round_1/Star {i}"));
        }
    }

    [Fact]
    public void A_locked_round_cannot_be_played_from_the_list()
    {
        var core = Open();
        // A locked round can be scrolled to and viewed; scrolling there does not select it.
        List.ScrollRight();
        Assert.Equal("round_wild_west", List.ShownRound.GetRoundName());
        Assert.False(Shown("LetsPlay"));
        Assert.True(Shown("Locked"));
        Assert.True(Shown("Panel round_wild_west/Locked overlay"));
        Assert.False(Shown("Panel round_wild_west/Coming soon overlay"));

        // Called directly although the button is hidden, to show that the method itself refuses:
        // the selection stays at round_1 and the locked round is not marked active.
        List.LetsPlay();
        Assert.Equal("round_1", core.States.GetSelectedRound());
        Assert.False(core.States.IsRoundActive("round_wild_west"));
    }

    [Fact]
    public void Buying_the_first_castle_opens_the_wild_west_in_the_list()
    {
        var core = Open(BuildFirstCastle);
        // Scrolling to an open round is enough to select it and mark it active; LetsPlay is not
        // called.
        List.ScrollRight();
        Assert.True(Shown("LetsPlay"));
        Assert.False(Shown("Locked"));
        Assert.False(Shown("Panel round_wild_west/Locked overlay"));
        Assert.Equal("round_wild_west", core.States.GetSelectedRound());
        Assert.True(core.States.IsRoundActive("round_wild_west"));
    }

    [Fact]
    public void The_coming_soon_round_shows_only_its_coming_soon_signs_even_with_a_stale_active_flag()
    {
        var core = Open(c =>
        {
            BuildFirstCastle(c);
            // The stored flag says active, yet the round must still show as coming soon, so the
            // flag alone does not open it.
            c.States.SetRoundActive("round_2");
        });
        List.ScrollRight();
        List.ScrollRight();
        // There are only two steps from the first panel to the last; this third scroll has nowhere
        // to go and leaves round_2 shown.
        List.ScrollRight();
        Assert.Equal("round_2", List.ShownRound.GetRoundName());
        Assert.False(Shown("LetsPlay"));
        Assert.False(Shown("Locked"));
        Assert.True(Shown("ComingSoon"));
        Assert.True(Shown("Panel round_2/Coming soon overlay"));
        Assert.False(Shown("Panel round_2/Locked overlay"));
        // The selection stays at the last open round passed on the way, not the coming-soon one on
        // show.
        Assert.Equal("round_wild_west", core.States.GetSelectedRound());
        core.Host.Step();
        Assert.True(Shown("Left"));
        Assert.False(Shown("Right"));
    }

    [Fact]
    public void A_stored_round_opens_the_list_at_its_panel()
    {
        Open(c =>
        {
            BuildFirstCastle(c);
            c.States.SetSelectedRound("round_wild_west");
        });
        // The list opens at index 1, the place of round_wild_west in Names, without any scrolling.
        Assert.Equal(1, List.roundNumber);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gamepad_shoulders_and_page_keys_turn_the_list(bool gamepad)
    {
        var core = Open();
        if (gamepad)
        {
            core.Host.Press(GamepadButton.RightShoulder);
        }
        else
        {
            core.Host.Press(Key.PageDown);
        }

        // The press is made between steps, so it takes a step for the list to react.
        core.Host.Step();
        Assert.Equal(1, List.roundNumber);
        if (gamepad)
        {
            // The release gets a step of its own before the opposite button goes down, keeping the
            // two presses apart; the list then goes from 1 back to 0.
            core.Host.Release(GamepadButton.RightShoulder);
            core.Host.Step();
            core.Host.Press(GamepadButton.LeftShoulder);
        }
        else
        {
            core.Host.Release(Key.PageDown);
            core.Host.Step();
            core.Host.Press(Key.PageUp);
        }

        core.Host.Step();
        Assert.Equal(0, List.roundNumber);
    }
}

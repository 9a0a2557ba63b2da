/*
 * Turns swipes, keys, gamepad buttons and public calls into moves of the RoundSlider, and checks
 * that a neighbour exists before each move. In the other direction, RoundSlider calls
 * OnLevelVisible when a round comes into view, and that switches the three groups of objects to
 * match its state. Both subscriptions are made in OnCreated.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Gestures;

namespace LevelSlider;

/// <summary>The slider's controls (swipe, arrows, keys, gamepad) and the overlays of a locked or coming-soon round.</summary>
public class LevelSliderUI : Component
{
    public SwipeGesture? swipeGesture;

    public RoundSlider? levelSlider;

    public GameLevels? gameLevels;

    public List<GameObject>? objectToHideOnInactiveLevel;

    public List<GameObject>? objectToShowOnInactiveLevel;

    public List<GameObject>? objectToShowOnComingSoonLevel;

    protected override void OnCreated()
    {
        // RoundSlider announces the starting round from its own OnFirstStart, so the callback has
        // to be in the list before then or the first overlays are not set.
        levelSlider?.onLevelVisible.Add(OnLevelVisible);
        if (swipeGesture is not null)
        {
            swipeGesture.OnSwipeGestureEnded += OnSwipe;
        }
    }

    public RoundSlider GetLevelSlider() => levelSlider ?? throw new InvalidOperationException("[LevelSliderUI] No round slider is set");

    public void PrefRound()
    {
        // RoundSlider.PrefRound throws at the start of the chain, so this check turns a press
        // there into no move.
        if (GetLevelSlider().IsPrefRoundExists())
        {
            GetLevelSlider().PrefRound();
        }
    }

    public void NextRound()
    {
        if (GetLevelSlider().IsNextRoundExists())
        {
            GetLevelSlider().NextRound();
        }
    }

    /// <summary>A swipe at exactly 10 counts both ways; the previous round wins, as it is asked first.</summary>
    public void OnSwipe(SwipeGesture.SwipeEndedInfo swipe)
    {
        var slider = GetLevelSlider();
        if (swipe.velocity.X >= 10f && slider.IsPrefRoundExists())
        {
            slider.PrefRound();
        }
        else if (swipe.velocity.X <= 10f && slider.IsNextRoundExists())
        {
            slider.NextRound();
        }
    }

    public void OnLevelVisible(LevelListLeaf leaf)
    {
        var name = leaf.level.GetLevelName();
        var comingSoon = leaf.level.IsComingSoonLevel();
        // Coming soon overrides the unlock rule, so at most one of the two overlay groups is
        // shown. An enabled round shows only the first group, a locked one only the second, a
        // coming-soon one only the third.
        var active = !comingSoon && IsEnabled(name);
        if (active)
        {
            Runtime.Preferences.SetInt(GameStates.RoundKey(GameStates.Round_IS_ACTIVE, name), 1);
        }

        Show(objectToHideOnInactiveLevel, active);
        Show(objectToShowOnInactiveLevel, !comingSoon && !active);
        Show(objectToShowOnComingSoonLevel, comingSoon);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight) || input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            NextRound();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            PrefRound();
        }
    }

    private bool IsEnabled(string round)
    {
        // The GameLevels set on this component is asked first, then the shared instance, and last
        // the catalogue's rule over stored preferences.
        if (gameLevels is not null && EngineObject.IsAlive(gameLevels))
        {
            return gameLevels.IsLevelEnabled(round);
        }

        return GameLevels.InstanceExists
            ? GameLevels.instance!.IsLevelEnabled(round)
            : RoundCatalogue.IsUnlocked(round, key => Runtime.Preferences.GetInt(key));
    }

    private static void Show(List<GameObject>? objects, bool shown)
    {
        foreach (var o in objects ?? new())
        {
            o?.SetActive(shown);
        }
    }
}

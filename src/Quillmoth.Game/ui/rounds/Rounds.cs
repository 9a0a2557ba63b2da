/*
 * Keeps roundNumber as the index of the shown panel and derives the row's target, the buttons, the
 * overlay and the playing sound from it. Start-up takes the index from the stored selection and
 * places the row at once. After that the scroll methods change the index and target, while OnFrame
 * moves the row and swaps the sounds. IsOpen decides both what the buttons show and whether
 * LetsPlay goes ahead. Start-up throws when the scene has no GameStates, and the later methods
 * rely on that service being set.
 */
using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;

namespace UI.MainMenu;

/// <summary>
/// The menu's round list: one panel shown at a time, slid into place, with PLAY for an open round and a
/// lock for the others. A round is open by the unlock rule, and the rule's answer is kept as the round's
/// active flag: the flag alone is set only for the first round, so no later round would ever open.
/// </summary>
public class Rounds : Component
{
    public List<GameObject> roundObjects = new();

    public GameObject? goLeftButton;

    public GameObject? goRightButton;

    public GameObject? letsPlayButton;

    public GameObject? lockedButton;

    public GameObject? comingSoonButton;

    /// <summary>The row of panels that slides; each panel's x in it is where the row stands to show it.</summary>
    public UIRect? scrollRectObject;

    public MainMenuController? menu;

    public int roundNumber;

    public float speed = 4000f;

    [NotContent]
    public Vector2 target;

    /// <summary>
    /// Index of the panel whose sound was last started; -1 means none yet, so the first frame has
    /// nothing to stop.
    /// </summary>
    [NotContent]
    public int lastStartedRound = -1;

    [NotContent]
    public GameStates? gameStatesService;

    protected override void OnFirstStart()
    {
        gameStatesService = SceneServices.Find<GameStates>() ?? throw new InvalidOperationException("[Rounds] No GameStatesController in the scene");
        // Settles roundNumber before the target is computed from it. The row is then put straight
        // on that target, so the list opens without sliding.
        PrepareSelection();
        target = SnapPosition(roundNumber);
        if (scrollRectObject is not null)
        {
            scrollRectObject.AnchoredPosition = target;
        }

        UpdateButtons();
    }

    public Round ShownRound => Panel(roundNumber);

    public int PanelCount => roundObjects.Count;

    public void ScrollRight()
    {
        // On the last panel the index stays put, and only the target and buttons are worked out
        // again.
        if (roundNumber + 1 < roundObjects.Count)
        {
            roundNumber++;
        }

        target = SnapPosition(roundNumber);
        UpdateButtons();
    }

    public void ScrollLeft()
    {
        if (roundNumber > 0)
        {
            roundNumber--;
        }

        target = SnapPosition(roundNumber);
        UpdateButtons();
    }

    /// <summary>Plays the shown round, and only when it is open: a locked round has no way into a run.</summary>
    public void LetsPlay()
    {
        var round = ShownRound.GetRoundName();
        if (!IsOpen(round))
        {
            Runtime.Log.Info("[Rounds] " + round + " is locked");
            return;
        }

        // The choice is stored before the menu is asked to start, so it is already recorded when
        // the scene changes.
        gameStatesService!.SetSelectedRound(round);
        if (menu is not null)
        {
            menu.StartGame();
        }
        else
        {
            Runtime.Log.Warning("[Rounds] No main menu is set to start " + round);
        }
    }

    /// <summary>Open by the unlock rule; a coming-soon round never asks it.</summary>
    public bool IsOpen(string round)
    {
        // A name missing from the catalogue counts as closed. IsComingSoon is false for it as
        // well, so its panel shows the lock.
        if (RoundCatalogue.Find(round) is not { } level || GameLevels.IsComingSoon(level))
        {
            return false;
        }

        // With no GameLevels instance, the catalogue's own rule answers from the stored
        // preferences.
        var open = GameLevels.InstanceExists
            ? GameLevels.instance!.IsLevelEnabled(round)
            : RoundCatalogue.IsUnlocked(round, key => Runtime.Preferences.GetInt(key));
        // Asking is not free of side effects: the first time the rule says yes, the round's active
        // flag is set here.
        if (open && !gameStatesService!.IsRoundActive(round))
        {
            gameStatesService.SetRoundActive(round);
        }

        return open;
    }

    public static bool IsComingSoon(string round) => RoundCatalogue.Find(round) is { } level && GameLevels.IsComingSoon(level);

    public void UpdateButtons()
    {
        var panel = ShownRound;
        var round = panel.GetRoundName();
        var open = IsOpen(round);
        var comingSoon = IsComingSoon(round);
        // Scrolling onto an open round already selects it; passing a closed one leaves the stored
        // selection unchanged.
        if (open)
        {
            gameStatesService!.SetSelectedRound(round);
        }

        letsPlayButton?.SetActive(open);
        lockedButton?.SetActive(!open && !comingSoon);
        comingSoonButton?.SetActive(comingSoon);
        panel.ShowState(open, comingSoon);
    }

    protected override void OnFrame()
    {
        // Keys are read first, so the arrows, the row and the sounds below follow a new index in
        // the same frame.
        ReadKeys();
        goLeftButton?.SetActive(roundNumber != 0);
        goRightButton?.SetActive(roundNumber + 1 != roundObjects.Count);
        if (scrollRectObject is not null)
        {
            var at = scrollRectObject.AnchoredPosition;
            var step = speed * Runtime.Time.DeltaTime;
            var to = target - at;
            // At speed 4000 and a DeltaTime of 0.01 the step is 40: a row 100 away moves 40, 40,
            // then lands exactly on the target. Landing also keeps a zero vector away from
            // Normalize, which would give NaN.
            scrollRectObject.AnchoredPosition = to.Length() <= step ? target : at + (Vector2.Normalize(to) * step);
        }

        if (lastStartedRound != roundNumber)
        {
            if (lastStartedRound >= 0 && lastStartedRound < roundObjects.Count)
            {
                Panel(lastStartedRound).OnDisableView();
            }

            ShownRound.OnEnableView();
            lastStartedRound = roundNumber;
        }
    }

    private void ReadKeys()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.PageDown) || input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            ScrollRight();
        }
        else if (input.GetKeyDown(Key.PageUp) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            ScrollLeft();
        }
    }

    private void PrepareSelection()
    {
        var stored = gameStatesService!.GetSelectedRound();
        if (string.IsNullOrEmpty(stored))
        {
            var first = Panel(0).GetRoundName();
            gameStatesService.SetSelectedRound(first);
            gameStatesService.SetRoundActive(first);
            return;
        }

        // When no panel bears the stored name, the loop ends and roundNumber keeps the value it
        // already had.
        var count = 0;
        foreach (var holder in roundObjects)
        {
            if (holder.GetComponent<Round>() is not { } round)
            {
                continue;
            }

            if (round.GetRoundName() == stored)
            {
                roundNumber = count;
                return;
            }

            count++;
        }
    }

    /// <summary>
    /// The row moves opposite to the panel's place in it: a panel at x 1200 is shown with the row
    /// at -1200. A panel without a UIRect gives zero.
    /// </summary>
    private Vector2 SnapPosition(int index)
    {
        var panel = roundObjects[index].GetComponent<UIRect>();
        return panel is null ? Vector2.Zero : new Vector2(-panel.AnchoredPosition.X, 0f);
    }

    private Round Panel(int index) => roundObjects[index].GetComponent<Round>() ?? throw new InvalidOperationException("[Rounds] Panel " + index + " holds no Round");
}

using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>
/// Swaps the run between the main area and the bonus area behind a puff of smoke. Each way freezes the
/// game, swaps the areas two seconds later and, a second after that, stops the smoke and counts 3-2-1
/// back into play, so the hero is never left standing frozen in either area.
/// </summary>
[SceneService(ServiceNames.BonusGameController)]
public class BonusGameController : Component
{
    private const float SwapDelay = 2f;
    private const float EndDelay = 1f;
    private const float Repeat = 2f;
    private const string HudName = "HUD";
    private const string CountdownName = "RGBCountingDown";
    private const string PauseMenuName = "PauseMenuController";

    public ParticleSystem? smokeParticle;

    public GameObject? mainGame;

    /// <summary>The main area's other top-level objects: the scene keeps them side by side rather than under one root.</summary>
    public List<GameObject> mainGameParts = new();

    public GameObject? bonusGame;

    public Canvas? mainUi;

    public GameObject? mainCamera;

    public GameObject? bonusCamera;

    public BonusGame? bonusGameService;

    /// <summary>What sets the run going again after a switch; without one the switch resumes play itself.</summary>
    public RGBCountingDown? countingDown;

    [NotContent]
    public GameStates? gameStatesController;

    [NotContent]
    public PauseMenuController? pauseMenuController;

    /// <summary>Between a switch's request and its swap the way is taken: a second request of either kind is ignored.</summary>
    [NotContent]
    public bool switching;

    [NotContent]
    public bool inBonusGame;

    public bool IsSwitching => switching;

    public bool IsInBonusGame => inBonusGame;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(ListenToStateChanges);

    protected override void OnFirstStart()
    {
        Runtime.Platform.TargetFrameRate = 60;
        gameStatesController = SceneServices.Find<GameStates>();
        bonusCamera ??= bonusGameService?.camera;
        mainUi ??= GameObject.Find(HudName)?.GetComponent<Canvas>();
        countingDown ??= GameObject.Find(CountdownName)?.GetComponent<RGBCountingDown>();
        pauseMenuController = GameObject.Find(PauseMenuName)?.GetComponent<PauseMenuController>();
        FollowWithSmoke(mainCamera);
    }

    public void SwitchIntoBonusGame() => BeginSwitchInto(nameof(EnableBonusGame));

    public void SwitchIntoRandomGame() => BeginSwitchInto(nameof(EnableRandomBonusGame));

    public void SwitchIntoNormalGame()
    {
        // Once the areas are swapped back, the rest of the switch is already on its way.
        if (!inBonusGame || (switching && !IsInvoking(nameof(DisableBonuGame))))
        {
            return;
        }

        if (!switching)
        {
            switching = true;
            Freeze();
            smokeParticle?.Play();
        }

        // Asked twice in the smoke, the call is scheduled twice; its first run cancels both.
        InvokeRepeating(nameof(DisableBonuGame), SwapDelay, Repeat);
    }

    public void EnableBonusGame() => EnterBonusArea(nameof(EnableBonusGame), random: false);

    public void EnableRandomBonusGame() => EnterBonusArea(nameof(EnableRandomBonusGame), random: true);

    public void EnableBonusGameEnd()
    {
        CancelInvoke(nameof(EnableBonusGameEnd));
        FinishSwitch();
    }

    public void DisableBonuGame()
    {
        CancelInvoke(nameof(DisableBonuGame));
        bonusGame?.SetActive(false);
        FollowWithSmoke(mainCamera);
        SetMainGameActive(true);
        ShowUiWith(mainCamera);
        InvokeRepeating(nameof(DisableBonusGameEnd), EndDelay, Repeat);
    }

    public void DisableBonusGameEnd()
    {
        CancelInvoke(nameof(DisableBonusGameEnd));
        bonusGameService?.ClearBonusGame();
        gameStatesController?.BonusGame(false);
        inBonusGame = false;
        FinishSwitch();
    }

    private void BeginSwitchInto(string enableCall)
    {
        if (inBonusGame || bonusGameService is null || !bonusGameService.HasBonusGames())
        {
            return;
        }

        if (!switching)
        {
            switching = true;
            Freeze();
            smokeParticle?.Play();
        }

        InvokeRepeating(enableCall, SwapDelay, Repeat);
    }

    private void EnterBonusArea(string call, bool random)
    {
        CancelInvoke(call);
        // The other way in may have been asked for in the same smoke: the areas swap once.
        CancelInvoke(random ? nameof(EnableBonusGame) : nameof(EnableRandomBonusGame));
        if (inBonusGame)
        {
            return;
        }

        inBonusGame = true;
        FollowWithSmoke(bonusCamera);
        SetMainGameActive(false);
        bonusGame?.SetActive(true);
        ShowUiWith(bonusCamera);
        gameStatesController?.BonusGame(true);
        if (random)
        {
            bonusGameService?.PrepareRandomGame();
        }
        else
        {
            bonusGameService?.PrepareBonusGame();
        }

        InvokeRepeating(nameof(EnableBonusGameEnd), EndDelay, Repeat);
    }

    /// <summary>
    /// Nothing may set the run going while the areas are being swapped: a pause menu resumed in the
    /// smoke would otherwise run the hero for a moment before the swap takes it away.
    /// </summary>
    public void OnChangeState(Event eventObject)
    {
        if (switching && eventObject is SystemState<GameStatesMachine.States>.SystemStateChangedEvent { currentState: GameStatesMachine.States.Playing })
        {
            Freeze();
        }
    }

    private void ListenToStateChanges() =>
        EventsBus.instance?.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent), OnChangeState);

    private void FinishSwitch()
    {
        Freeze();
        smokeParticle?.Stop();
        switching = false;
        // Behind the pause menu the run stays frozen; its resume counts the run back in.
        if (IsAlive(pauseMenuController) && pauseMenuController!.IsPaused)
        {
            return;
        }

        if (IsAlive(countingDown) && countingDown!.IsActiveAndEnabled)
        {
            countingDown.CountingDownStart();
            return;
        }

        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
    }

    private static void Freeze() => GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);

    private void SetMainGameActive(bool active)
    {
        mainGame?.SetActive(active);
        foreach (var part in mainGameParts)
        {
            part?.SetActive(active);
        }
    }

    private void ShowUiWith(GameObject? cameraObject)
    {
        if (mainUi is not null && cameraObject?.GetComponent<Camera>() is { } camera)
        {
            mainUi.Camera = camera;
        }
    }

    /// <summary>The smoke stays in front of whichever camera is drawing, so the swap itself is never seen.</summary>
    private void FollowWithSmoke(GameObject? cameraObject)
    {
        if (smokeParticle is null || cameraObject is null)
        {
            return;
        }

        var local = smokeParticle.Transform.LocalPosition;
        smokeParticle.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        smokeParticle.Transform.LocalPosition = local;
    }
}

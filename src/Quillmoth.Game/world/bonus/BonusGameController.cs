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
/// game, swaps the areas two seconds later and, a second after that, stops the smoke; once the cloud has
/// cleared it counts 3-2-1 back into play, so the hero is never left standing frozen in either area. The
/// pause menu holds the switch where it is; resumed, it carries on to its countdown.
/// </summary>
[SceneService(ServiceNames.BonusGameController)]
public class BonusGameController : Component, IHeldByPause
{
    private const float SwapDelay = 2f;
    private const float EndDelay = 1f;
    private const string HudName = "HUD";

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
    [Service]
    public GameStates gameStatesController = null!;

    /// <summary>Between a switch's request and its swap the way is taken: a second request of either kind is ignored.</summary>
    [NotContent]
    public bool switching;

    [NotContent]
    public bool inBonusGame;

    /// <summary>The smoke has stopped; the countdown waits for its last puffs to go.</summary>
    [NotContent]
    public bool clearing;

    [NotContent]
    public bool held;

    private PausableCall? enableBonusGame;
    private PausableCall? enableRandomBonusGame;
    private PausableCall? enableBonusGameEnd;
    private PausableCall? disableBonuGame;
    private PausableCall? disableBonusGameEnd;

    public bool IsSwitching => switching;

    public bool IsUnderWay => switching || clearing;

    private PausableCall EnableBonusGameCall => enableBonusGame ??= new PausableCall(this, nameof(EnableBonusGame));

    private PausableCall EnableRandomBonusGameCall => enableRandomBonusGame ??= new PausableCall(this, nameof(EnableRandomBonusGame));

    private PausableCall EnableBonusGameEndCall => enableBonusGameEnd ??= new PausableCall(this, nameof(EnableBonusGameEnd));

    private PausableCall DisableBonuGameCall => disableBonuGame ??= new PausableCall(this, nameof(DisableBonuGame));

    private PausableCall DisableBonusGameEndCall => disableBonusGameEnd ??= new PausableCall(this, nameof(DisableBonusGameEnd));

    private IEnumerable<PausableCall> Calls =>
        new[] { EnableBonusGameCall, EnableRandomBonusGameCall, EnableBonusGameEndCall, DisableBonuGameCall, DisableBonusGameEndCall };

    public bool IsInBonusGame => inBonusGame;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(ListenToStateChanges);

    protected override void OnFirstStart()
    {
        Runtime.Platform.TargetFrameRate = 60;
        bonusCamera ??= bonusGameService?.camera;
        mainUi ??= GameObject.Find(HudName)?.GetComponent<Canvas>();
        countingDown ??= SceneServices.Find<RGBCountingDown>();
        FollowWithSmoke(mainCamera);
    }

    public void SwitchIntoBonusGame() => BeginSwitchInto(EnableBonusGameCall);

    public void SwitchIntoRandomGame() => BeginSwitchInto(EnableRandomBonusGameCall);

    public void SwitchIntoNormalGame()
    {
        // Once the areas are swapped back, the rest of the switch is already on its way.
        if (!inBonusGame || (switching && !DisableBonuGameCall.IsPending))
        {
            return;
        }

        if (!switching)
        {
            switching = true;
            Freeze();
            smokeParticle?.Play();
        }

        // Asked again in the smoke, the swap keeps its first time.
        if (!DisableBonuGameCall.IsPending)
        {
            DisableBonuGameCall.Start(SwapDelay);
        }
    }

    public void EnableBonusGame() => EnterBonusArea(random: false);

    public void EnableRandomBonusGame() => EnterBonusArea(random: true);

    public void EnableBonusGameEnd()
    {
        EnableBonusGameEndCall.Cancel();
        FinishSwitch();
    }

    public void DisableBonuGame()
    {
        DisableBonuGameCall.Cancel();
        bonusGame?.SetActive(false);
        FollowWithSmoke(mainCamera);
        SetMainGameActive(true);
        ShowUiWith(mainCamera);
        DisableBonusGameEndCall.Start(EndDelay);
    }

    public void DisableBonusGameEnd()
    {
        DisableBonusGameEndCall.Cancel();
        bonusGameService?.ClearBonusGame();
        gameStatesController.BonusGame(false);
        inBonusGame = false;
        FinishSwitch();
    }

    public void HoldForPause()
    {
        held = true;
        foreach (var call in Calls)
        {
            call.Hold();
        }
    }

    public void CarryOnThenCountDown()
    {
        held = false;
        foreach (var call in Calls)
        {
            call.Release();
        }
    }

    protected override void OnFrame()
    {
        if (clearing && !held && (smokeParticle is null || smokeParticle.ParticleCount == 0))
        {
            clearing = false;
            CountIn();
        }
    }

    private void BeginSwitchInto(PausableCall enableCall)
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

        // Asked again in the smoke, either way in, the swap keeps its first time and happens once.
        if (!EnableBonusGameCall.IsPending && !EnableRandomBonusGameCall.IsPending)
        {
            enableCall.Start(SwapDelay);
        }
    }

    private void EnterBonusArea(bool random)
    {
        EnableBonusGameCall.Cancel();
        EnableRandomBonusGameCall.Cancel();
        if (inBonusGame)
        {
            return;
        }

        inBonusGame = true;
        FollowWithSmoke(bonusCamera);
        SetMainGameActive(false);
        bonusGame?.SetActive(true);
        ShowUiWith(bonusCamera);
        gameStatesController.BonusGame(true);
        if (random)
        {
            bonusGameService?.PrepareRandomGame();
        }
        else
        {
            bonusGameService?.PrepareBonusGame();
        }

        EnableBonusGameEndCall.Start(EndDelay);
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
        // The countdown's numbers are not to show through the last of the cloud.
        if (HasCountdown)
        {
            clearing = true;
            return;
        }

        CountIn();
    }

    private bool HasCountdown => IsAlive(countingDown) && countingDown!.IsActiveAndEnabled;

    private void CountIn()
    {
        if (HasCountdown)
        {
            countingDown!.CountingDownStart();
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

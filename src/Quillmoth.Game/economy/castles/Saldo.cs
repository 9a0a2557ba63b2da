using Game.Events;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using Quillmoth.SystemEvents;

namespace Game;

/// <summary>
/// The balance panel: both balances and what the castles produce every 12 hours, in red while the
/// doubled production runs.
/// </summary>
public class Saldo : Component
{
    public const string PerTwelveHours = " / 12h";

    public static readonly Color ProductionNormal = new(0.0754717f, 0.0754717f, 0.0754717f, 1f);
    public static readonly Color ProductionExtra = new(0.6698113f, 0.02843537f, 0.02843537f, 1f);

    public GameStates? gameStates;

    public UIText? saldoCrystals;

    public UIText? saldoBricks;

    public UIText? productionCrystals;

    public UIText? productionBricks;

    public Color productionNormal = ProductionNormal;

    public Color productionExtra = ProductionExtra;

    [NotContent]
    public GameLevels? gameLevels;

    private (int Crystals, int Bricks, bool Doubled)? shownProduction;

    private (int Crystals, int Bricks)? shownBalances;

    // The rounds' production lists never change, and the panel adds them up every frame.
    private List<BonusElement>? productionElements;

    protected override void OnCreated()
    {
        gameLevels = SceneServices.Find<GameLevels>() ?? GameLevels.instance;
        gameStates ??= SceneServices.Find<GameStates>();
    }

    protected override void OnFirstStart()
    {
        Refresh();
        EventsBus.instance?.ListenEvent(typeof(BoughtElement), _ => Refresh());
    }

    // The doubled production starts and ends on a timer, and chests and the house production pay, while the
    // panel is up, so both are looked at every frame.
    protected override void OnFrame()
    {
        UpdateBalances();
        UpdateProduction();
    }

    public void Refresh()
    {
        Runtime.Platform.Notifications.RegisterChannel(global::Notifications.LocalNotifications.Channel);
        shownBalances = null;
        UpdateBalances();
        shownProduction = null;
        UpdateProduction();
    }

    private void UpdateBalances()
    {
        if (gameStates is null)
        {
            return;
        }

        var balances = (gameStates.GetCrystalasBalance(), gameStates.GetBrickBalance());
        if (shownBalances == balances)
        {
            return;
        }

        shownBalances = balances;
        Show(saldoCrystals, EconomyNumbers.Grouped(balances.Item1));
        Show(saldoBricks, EconomyNumbers.Grouped(balances.Item2));
    }

    private void UpdateProduction()
    {
        if (productionElements is null)
        {
            if (!EngineObject.IsAlive(gameLevels))
            {
                gameLevels = GameLevels.instance;
            }

            if (gameLevels is not null)
            {
                productionElements = CastleProduction.Elements(gameLevels.GetLevels());
            }
        }

        var (crystals, bricks) = productionElements is null ? (0, 0) : CastleProduction.Total(productionElements, Runtime.Preferences);
        var doubled = gameStates?.IsRoundBuilderExtraProduction() ?? false;
        if (doubled)
        {
            crystals = Doubled(crystals);
            bricks = Doubled(bricks);
        }

        // Text and colour only change when the figures do: the panel looks every frame.
        if (shownProduction == (crystals, bricks, doubled))
        {
            return;
        }

        shownProduction = (crystals, bricks, doubled);
        var color = doubled ? productionExtra : productionNormal;
        Show(productionCrystals, EconomyNumbers.Grouped(crystals) + PerTwelveHours, color);
        Show(productionBricks, EconomyNumbers.Grouped(bricks) + PerTwelveHours, color);
    }

    private static int Doubled(int amount) => amount > int.MaxValue / 2 ? int.MaxValue : amount * 2;

    private static void Show(UIText? text, string value, Color? color = null)
    {
        if (text is null)
        {
            return;
        }

        text.Text = value;
        if (color is { } c)
        {
            text.Color = c;
        }
    }
}

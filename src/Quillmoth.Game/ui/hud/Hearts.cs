using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// The heart count on the HUD. A lost heart shakes the hearts and flashes the screen's edge red, on
/// unscaled time so the effect plays out while the game is frozen for a respawn. The player's settings
/// can turn off either: the hearts then hold still, or the edge does not flash.
/// </summary>
public class Hearts : Component
{
    private const float ShakeSeconds = 0.55f;
    private const float ShakeDistance = 9f;
    private const float FlashSeconds = 0.6f;
    private const float FlashAlpha = 0.5f;

    public NumberText? heartsText;

    /// <summary>The part of the HUD that shakes.</summary>
    public UIRect? shakeTarget;

    /// <summary>A full-view overlay faded in and out on a loss.</summary>
    public UIImage? flash;

    [NotContent]
    [Service]
    public Player.Hearts heartsService = null!;

    [NotContent]
    public int shownHearts = -1;

    private double lostAt = double.NegativeInfinity;
    private System.Numerics.Vector2 restPosition;

    protected override void OnCreated()
    {
        heartsService.onHeartsChangeDelegate += OnHeartsChange;

        if (shakeTarget is not null)
        {
            restPosition = shakeTarget.AnchoredPosition;
        }
    }

    protected override void OnFrame()
    {
        var since = (float)(Runtime.Time.UnscaledTime - lostAt);
        var effects = Quillmoth.Engine.Effects.ScreenEffects.For(Runtime);
        if (shakeTarget is not null)
        {
            var t = since / ShakeSeconds;
            var offset = t is >= 0f and < 1f && !effects.ShakeOff ? ShakeDistance * (1f - t) * MathF.Sin(t * 9f * MathF.PI) : 0f;
            shakeTarget.AnchoredPosition = restPosition + new System.Numerics.Vector2(offset, 0f);
        }

        if (flash is not null)
        {
            var t = since / FlashSeconds;
            var alpha = t is >= 0f and < 1f && !effects.FlashingOff ? FlashAlpha * (1f - t) * (1f - t) : 0f;
            flash.Color = flash.Color with { A = alpha };
            flash.Enabled = alpha > 0f;
        }
    }

    public void OnHeartsChange(int hearts)
    {
        if (shownHearts >= 0 && hearts < shownHearts)
        {
            lostAt = Runtime.Time.UnscaledTime;
        }
        else if (shownHearts >= 0 && hearts > shownHearts)
        {
            heartsText?.Pop();
        }

        shownHearts = hearts;
        heartsText?.SetNumber(hearts);
    }

    /// <summary>True while the loss effect plays.</summary>
    public bool IsShowingLoss => Runtime.Time.UnscaledTime - lostAt < ShakeSeconds;
}

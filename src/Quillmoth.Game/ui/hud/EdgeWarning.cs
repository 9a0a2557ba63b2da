using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// Glows red on the left of the view as the hero nears the edge behind it that costs a heart, and pulses
/// faster the nearer it gets, so a hero held back by a stump or a crate is seen to be in danger before the
/// heart goes rather than only after.
/// </summary>
public sealed class EdgeWarning : UIBehaviour
{
    public const string KillLineName = "OutOfViewBehind";

    public UIImage? glow;

    /// <summary>How far from the edge, in world units, the glow begins.</summary>
    public float warnDistance = 4f;

    public float pulseSpeed = 9f;

    [NotContent]
    public float strength;

    private Transform? hero;
    private Collider2D? killLine;

    protected override void OnFrame()
    {
        strength = 0f;
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing) && Find())
        {
            strength = Strength(hero!.Position.X - killLine!.Bounds.XMax, warnDistance);
        }

        if (glow is null)
        {
            return;
        }

        var pulse = 0.8f + (0.2f * MathF.Sin((float)Time.UnscaledTime * pulseSpeed * (0.5f + strength)));
        glow.Color = glow.Color.WithAlpha(strength * pulse);
    }

    /// <summary>0 when the hero is <paramref name="warnFrom"/> or more ahead of the edge, 1 on it.</summary>
    public static float Strength(float gap, float warnFrom) =>
        warnFrom <= 0f ? 0f : Math.Clamp(1f - (gap / warnFrom), 0f, 1f);

    private bool Find()
    {
        if (hero is null || !EngineObject.IsAlive(hero.GameObject))
        {
            hero = GameObject.Find(ServiceNames.Player)?.Transform;
        }

        if (killLine is null || !EngineObject.IsAlive(killLine))
        {
            killLine = GameObject.Find(KillLineName)?.GetComponent<Collider2D>();
        }

        return hero is not null && killLine is not null && killLine.GameObject.ActiveInHierarchy;
    }
}

using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>
/// The 3-2-1 before a resumed run: each number pops in large and settles, in red, green, then blue, on
/// unscaled time; at its end <see cref="OnEndCounting"/> sets the run going. The numbers are drawn from
/// the HUD's digit sheet when <see cref="number"/> is set, else as plain text.
/// </summary>
[SceneService(ServiceNames.RGBCountingDown)]
public class RGBCountingDown : Component
{
    public UIText? text;

    public global::UI.NumberText? number;

    public float secondsPerNumber = 0.8f;

    public float fontSize = 140f;

    [NotContent]
    public bool counting;

    private static readonly Color[] Colours = { new(1f, 0.33f, 0.36f), new(0.45f, 0.92f, 0.42f), new(0.38f, 0.7f, 1f) };

    // Soft enough to sit with the HUD's gold and the digit sheet's dark outline.
    private static readonly Color[] SheetColours = { new(1f, 0.52f, 0.5f), new(0.6f, 0.94f, 0.5f), new(0.5f, 0.76f, 1f) };

    private double startedAt;

    public bool IsCounting => counting;

    public void CountingDownStart()
    {
        counting = true;
        startedAt = Runtime.Time.UnscaledTime;
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        Show(0f);
    }

    /// <summary>Stops the countdown without starting the run, as when the player pauses again.</summary>
    public void CancelCounting()
    {
        counting = false;
        Hide();
    }

    public void OnEndCounting()
    {
        counting = false;
        Hide();
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
    }

    public void OnDeadlyAbyss(bool dead)
    {
        if (!dead)
        {
            CountingDownStart();
        }
    }

    protected override void OnFrame()
    {
        if (!counting)
        {
            return;
        }

        var elapsed = (float)(Runtime.Time.UnscaledTime - startedAt);
        if (elapsed >= secondsPerNumber * 3f)
        {
            OnEndCounting();
            return;
        }

        Show(elapsed);
    }

    private void Hide()
    {
        text?.GameObject.SetActive(false);
        number?.GameObject.SetActive(false);
    }

    private void Show(float elapsed)
    {
        var step = Math.Clamp((int)(elapsed / secondsPerNumber), 0, 2);
        var within = (elapsed - (step * secondsPerNumber)) / secondsPerNumber;
        var swell = 1f + (0.6f * MathF.Max(0f, 1f - (within * 4f)));
        var alpha = within > 0.8f ? (1f - within) * 5f : 1f;
        if (number is not null)
        {
            number.GameObject.SetActive(true);
            number.SetNumber(3 - step);
            number.Transform.LocalScale = new System.Numerics.Vector3(swell, swell, 1f);
            var tint = SheetColours[step];
            number.Color = new Color(tint.R, tint.G, tint.B, alpha);
            return;
        }

        if (text is null)
        {
            return;
        }

        text.GameObject.SetActive(true);
        text.Text = (3 - step).ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.FontSize = fontSize * swell;
        var colour = Colours[step];
        text.Color = new Color(colour.R, colour.G, colour.B, alpha);
    }
}

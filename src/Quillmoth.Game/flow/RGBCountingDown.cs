/*
 * Holds a run frozen for three equal number spans, driven by one start time and a counting flag.
 * CountingDownStart records the time, freezes the game state and draws the first number; OnFrame
 * redraws from the elapsed time until OnEndCounting hides the text and sets Playing.
 * CancelCounting hides the text too, but leaves the game state as it is.
 */
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>
/// The 3-2-1 before a resumed run: each number pops in large and settles, in red, green, then blue, on
/// unscaled time; at its end <see cref="OnEndCounting"/> sets the run going.
/// </summary>
public class RGBCountingDown : Component
{
    public UIText? text;

    public float secondsPerNumber = 0.8f;

    public float fontSize = 140f;

    [NotContent]
    public bool counting;

    private static readonly Color[] Colours = { new(1f, 0.33f, 0.36f), new(0.45f, 0.92f, 0.42f), new(0.38f, 0.7f, 1f) };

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
        text?.GameObject.SetActive(false);
    }

    public void OnEndCounting()
    {
        counting = false;
        text?.GameObject.SetActive(false);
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

    private void Show(float elapsed)
    {
        if (text is null)
        {
            return;
        }

        // At the default 0.8 seconds, an elapsed 1.0 gives step 1 and within 0.25, so "2" is
        // shown. The clamp keeps step a valid index into Colours.
        var step = Math.Clamp((int)(elapsed / secondsPerNumber), 0, 2);
        var within = (elapsed - (step * secondsPerNumber)) / secondsPerNumber;
        text.GameObject.SetActive(true);
        text.Text = (3 - step).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The size falls from 1.6 times fontSize to fontSize over the first quarter of a number:
        // 224 down to 140 by default.
        text.FontSize = fontSize * (1f + (0.6f * MathF.Max(0f, 1f - (within * 4f))));
        var colour = Colours[step];
        // Opaque up to 0.8 of the span, then fading evenly: within 0.9 gives alpha 0.5.
        text.Color = new Color(colour.R, colour.G, colour.B, within > 0.8f ? (1f - within) * 5f : 1f);
    }
}

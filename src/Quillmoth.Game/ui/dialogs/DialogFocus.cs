using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// Keyboard and gamepad reach for a dialog's buttons: the arrows and the d-pad move a ring to the
/// nearest button that way on screen, Tab and Shift+Tab go round them in order, and Enter or the
/// gamepad's north button presses the one ringed. Buttons that cannot be pressed are passed over.
/// Every press, pointer or key, goes through <see cref="DialogPresses"/>.
/// </summary>
public class DialogFocus : Component
{
    public List<UIButton>? buttons;

    /// <summary>One ring per button, shown on the focused one.</summary>
    public List<GameObject>? rings;

    [NotContent]
    public int focused;

    private Func<double, bool>? gate;

    protected override void OnEnabled()
    {
        var presses = DialogPresses.For(Runtime);
        presses.Opened(this);
        gate ??= pressedAt => DialogPresses.For(Runtime).TryTake(this, pressedAt);
        if (buttons is not null)
        {
            foreach (var button in buttons)
            {
                if (button is not null)
                {
                    button.ClickGate = gate;
                }
            }
        }

        focused = 0;
        if (buttons is { Count: > 0 } && !Usable(buttons[0]))
        {
            Step(1);
        }

        ShowRing();
    }

    protected override void OnDisabled() => DialogPresses.For(Runtime).Closed(this);

    protected override void OnFrame()
    {
        if (buttons is not { Count: > 0 })
        {
            return;
        }

        var presses = DialogPresses.For(Runtime);
        if (!presses.ReadsKeys(this))
        {
            ShowRing();
            return;
        }

        var input = Runtime.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            Step(shift ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight))
        {
            MoveToward(new Vector2(1f, 0f));
        }
        else if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft))
        {
            MoveToward(new Vector2(-1f, 0f));
        }
        else if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            MoveToward(new Vector2(0f, -1f));
        }
        else if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            MoveToward(new Vector2(0f, 1f));
        }
        else if (presses.ConfirmPressed())
        {
            var button = buttons[Math.Clamp(focused, 0, buttons.Count - 1)];
            if (Usable(button) && presses.TryTake(this, Runtime.Time.UnscaledTime))
            {
                button.Click();
            }
        }

        ShowRing();
    }

    private static bool Usable(UIButton? button) => button is not null && button.Interactable && button.IsActiveAndEnabled;

    private void Step(int step)
    {
        var count = buttons!.Count;
        for (var tries = 0; tries < count; tries++)
        {
            focused = ((focused + step) % count + count) % count;
            if (Usable(buttons[focused]))
            {
                return;
            }
        }
    }

    /// <summary>
    /// To the nearest usable button whose centre lies that way (up is +y in the layout), weighing a
    /// step aside twice a step ahead; with none that way the ring stays, so Down from a bottom row does
    /// not jump sideways.
    /// </summary>
    private void MoveToward(Vector2 direction)
    {
        var list = buttons!;
        if ((uint)focused >= (uint)list.Count || !Usable(list[focused]))
        {
            Step(1);
            return;
        }

        var from = Centre(list[focused]);
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            if (i == focused || !Usable(list[i]))
            {
                continue;
            }

            var offset = Centre(list[i]) - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var cost = ahead + (2f * aside);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }

        if (best >= 0)
        {
            focused = best;
        }
    }

    private static Vector2 Centre(UIButton button)
    {
        var rect = button.GetComponent<UIRect>()?.WorldRect;
        return rect is { } r ? new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)) : Vector2.Zero;
    }

    private void ShowRing()
    {
        if (rings is null)
        {
            return;
        }

        for (var i = 0; i < rings.Count; i++)
        {
            rings[i]?.SetActive(i == focused && buttons is not null && i < buttons.Count && Usable(buttons[i]));
        }
    }
}

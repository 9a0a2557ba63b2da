/*
 * Drives DialogFocus with keys, gamepad buttons and the pointer, and checks which button is ringed
 * and which clicks are heard. The constructor builds two dialogs of the same layout, leaves the
 * second inactive and waits until the first accepts presses. Clicks collect in one shared list,
 * those of the second dialog marked with a prefix, so a test compares a single string to see what
 * was pressed, how often and in which dialog.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using UI;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>Laid out as the game-over dialog is: a wide A on top, B and C side by side below it.</summary>
public sealed class DialogFocusTests : IDisposable
{
    /// <summary>
    /// The order matters: index 0, 1 and 2 are A, B and C in the buttons, in the rings and in the
    /// letters that Ringed returns.
    /// </summary>
    private static readonly (string Name, Vector2 At, Vector2 Size)[] Layout =
    {
        ("A", new Vector2(0f, -60f), new Vector2(420f, 82f)),
        ("B", new Vector2(-110f, -160f), new Vector2(200f, 78f)),
        ("C", new Vector2(110f, -160f), new Vector2(200f, 78f)),
    };

    private readonly List<string> clicked = new();
    private readonly CoreScene scene;
    private DialogFocus focus = null!;
    private DialogFocus other = null!;

    public DialogFocusTests()
    {
        scene = new CoreScene(s =>
        {
            var canvas = s.Root("Canvas");
            SceneBuilder.Add<Canvas>(canvas);
            focus = Dialog(canvas, "Panel", "");
            other = Dialog(canvas, "Other", "other ");
            other.GameObject.SetActive(false);
        });
        scene.Host.Step();
        // A dialog ignores presses until SettleSeconds after it opens; waiting a little longer
        // here lets the tests press at once.
        scene.Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);
    }

    public void Dispose() => scene.Dispose();

    private DialogFocus Dialog(GameObject canvas, string name, string prefix)
    {
        var panel = SceneBuilder.Child(canvas, name);
        SceneBuilder.Add<UIRect>(panel).SizeDelta = new Vector2(480f, 430f);
        var dialog = SceneBuilder.Add<DialogFocus>(panel);
        dialog.buttons = new List<UIButton>();
        dialog.rings = new List<GameObject>();
        foreach (var (button, at, size) in Layout)
        {
            var holder = SceneBuilder.Child(panel, button);
            var rect = SceneBuilder.Add<UIRect>(holder);
            rect.AnchoredPosition = at;
            rect.SizeDelta = size;
            var control = SceneBuilder.Add<UIButton>(holder);
            // The loop variable is new on each round, so every handler records its own button's
            // name.
            control.OnClick += () => clicked.Add(prefix + button);
            dialog.buttons.Add(control);
            // Rings are added in step with the buttons, so the ring and the button at one index
            // belong together.
            dialog.rings.Add(SceneBuilder.Child(holder, button + " ring"));
        }

        return dialog;
    }

    /// <summary>
    /// Joins the letters of all lit rings, so two rings lit at once would give "AB" and fail, and
    /// no ring gives an empty text.
    /// </summary>
    private string Ringed() => string.Concat(focus.rings!.Select((r, i) => r.ActiveSelf ? "ABC"[i].ToString() : ""));

    private Vector2 CentreOf(int button)
    {
        var r = focus.buttons![button].GetComponent<UIRect>()!.WorldRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>
    /// Down, Right, Down goes from A to B to C and stays there, as nothing lies below C; Tab three
    /// times passes B and C and is back at A.
    /// </summary>
    public static TheoryData<Key[], string, string> Presses => new()
    {
        // keys pressed in turn, the button ringed afterwards, the clicks heard
        { Array.Empty<Key>(), "A", "" },
        { new[] { Key.Tab, Key.Enter }, "B", "B" },
        { new[] { Key.Tab, Key.Tab, Key.Tab }, "A", "" },
        { new[] { Key.Down, Key.Down, Key.Enter }, "B", "B" },
        { new[] { Key.Down, Key.Right, Key.Down }, "C", "" },
        { new[] { Key.Down, Key.Right, Key.Up }, "A", "" },
        { new[] { Key.Up, Key.Enter }, "A", "A" },
        { new[] { Key.Right, Key.Left, Key.Left }, "B", "" },
        { new[] { Key.KeypadEnter }, "A", "A" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Arrows_follow_the_layout_Tab_goes_round_and_Enter_presses_the_ringed_button(Key[] keys, string ringed, string clicks)
    {
        foreach (var key in keys)
        {
            scene.Host.TapKey(key);
            // One step per key lets each move take effect before the next press, so an Enter acts
            // on the button ringed by then.
            scene.Host.Step();
        }

        Assert.Equal(ringed, Ringed());
        Assert.Equal(clicks, string.Concat(clicked));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_passed_over_and_never_clicked()
    {
        focus.buttons![1].Interactable = false;

        scene.Host.TapKey(Key.Tab);
        scene.Host.Step();
        Assert.Equal("C", Ringed());

        // With B already off, this leaves nothing to press: the ring must go out and Enter must
        // find no button.
        focus.buttons[2].Interactable = false;
        focus.buttons[0].Interactable = false;
        scene.Host.TapKey(Key.Enter);
        scene.Host.Step();

        Assert.Empty(clicked);
        Assert.Equal("", Ringed());
    }

    public static TheoryData<string, bool> JumpPresses => new()
    {
        // what is pressed on a settled dialog, whether the ringed button is pressed
        { "key:Space", false },
        { "pad:South", false },
        { "key:Enter", true },
        { "pad:North", true },
    };

    [Theory]
    [MemberData(nameof(JumpPresses))]
    public void What_jumps_never_presses_a_dialog_button(string binding, bool clicks)
    {
        // The text before the colon names the device and the rest the key or button, so one theory
        // covers keyboard and gamepad.
        var press = InputBinding.Parse(binding);
        if (press.Device == InputDevice.Keyboard)
        {
            scene.Host.TapKey(press.Key);
        }
        else
        {
            scene.Host.TapButton(press.GamepadButton);
        }

        scene.Host.Step();

        Assert.Equal(clicks ? "A" : "", string.Concat(clicked));
    }

    /// <summary>
    /// Where the press begins decides: a pointer down at 0.3 s and up at 0.8 s does nothing
    /// although it is released after settling, while down at 0.6 s clicks. A negative time is
    /// before the dialog opens.
    /// </summary>
    public static TheoryData<string, float, float, bool> EarlyPresses => new()
    {
        // how it is pressed, seconds after the dialog opened that it goes down and comes up, whether it clicks
        { "Enter", 0.2f, 0.2f, false },
        { "Enter", 0.6f, 0.6f, true },
        { "pointer", 0.2f, 0.2f, false },
        { "pointer", 0.3f, 0.8f, false },
        { "pointer", 0.6f, 0.7f, true },
        { "pointer", -0.2f, 0.8f, false },
    };

    [Theory]
    [MemberData(nameof(EarlyPresses))]
    public void A_press_that_began_before_or_just_after_the_dialog_opened_does_nothing(string how, float down, float up, bool clicks)
    {
        var host = scene.Host;
        focus.GameObject.SetActive(false);
        host.Step();
        // The opening lies 0.25 s ahead to leave room for the row that presses 0.2 s before it.
        var opensAt = host.Runtime.Time.UnscaledTime + 0.25;
        var pressed = false;
        var lifted = false;
        // The limit of 90 frames ends the loop even if the release never comes.
        for (var frame = 0; frame < 90 && !lifted; frame++)
        {
            var now = host.Runtime.Time.UnscaledTime - opensAt;
            if (now >= 0 && !focus.GameObject.ActiveSelf)
            {
                focus.GameObject.SetActive(true);
            }

            if (!pressed && now >= down)
            {
                pressed = true;
                if (how == "Enter")
                {
                    host.TapKey(Key.Enter);
                    // A key tap is complete in itself, so the time of release is not used for
                    // Enter.
                    lifted = true;
                }
                else
                {
                    host.PointerDown(CentreOf(0));
                }
            }
            else if (pressed && now >= up)
            {
                // Being in the else branch, the release comes at least one frame after the press,
                // even in rows where both times are equal.
                host.PointerUp(CentreOf(0));
                lifted = true;
            }

            host.Step();
        }

        host.Step();
        Assert.Equal(clicks ? "A" : "", string.Concat(clicked));
    }

    [Fact]
    public void One_Enter_presses_one_button_of_the_dialog_opened_last()
    {
        other.GameObject.SetActive(true);
        // The first dialog stays open beneath and has long settled; the wait is for the second.
        // Two presses must still leave a single click, from the second dialog.
        scene.Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);

        scene.Host.TapKey(Key.Enter);
        scene.Host.Step();
        scene.Host.TapKey(Key.Enter);
        scene.Host.Step();

        Assert.Equal("other A", string.Concat(clicked));
    }

    [Fact]
    public void Nothing_is_pressed_while_the_screen_fades_to_another_scene()
    {
        // The fade lasts half a second and the key and tap follow within its first few frames, on
        // a dialog that is settled and would otherwise respond.
        SceneFader.For(scene.Host.Runtime).FadeToScene("Core", Color.Black, 0.5f);
        scene.Host.Step();

        scene.Host.TapKey(Key.Enter);
        scene.Host.Step();
        scene.Host.Tap(CentreOf(1));
        scene.Host.Step(2);

        Assert.Empty(clicked);
    }
}

/*
 * Drives a three-button dialog by key taps and checks which button carries the ring and which ones
 * were clicked. The constructor builds the panel and steps once, so DialogFocus has run before the
 * first key. Each test then taps a key, steps the host, and compares the lit rings and the shared
 * click list.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using UI;

namespace Quillmoth.Game.Tests.Flow;

public sealed class DialogFocusTests : IDisposable
{
    private readonly List<string> clicked = new();
    private readonly CoreScene scene;
    private DialogFocus focus = null!;

    public DialogFocusTests()
    {
        scene = new CoreScene(s =>
        {
            var panel = s.Root("Panel");
            focus = SceneBuilder.Add<DialogFocus>(panel);
            focus.buttons = new List<UIButton>();
            focus.rings = new List<GameObject>();
            foreach (var name in new[] { "A", "B", "C" })
            {
                var holder = SceneBuilder.Child(panel, name);
                SceneBuilder.Add<UIRect>(holder);
                var button = SceneBuilder.Add<UIButton>(holder);
                // The loop variable is fresh in each pass, so every handler adds its own button's
                // letter.
                button.OnClick += () => clicked.Add(name);
                focus.buttons.Add(button);
                focus.rings.Add(SceneBuilder.Child(holder, name + " ring"));
            }
        });
        scene.Host.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Letters are matched to rings by index, so rings must be filled in the order A, B, C. Two lit
    /// rings would give two letters, and none gives an empty string.
    /// </summary>
    private string Ringed() => string.Concat(focus.rings!.Select((r, i) => r.ActiveSelf ? "ABC"[i].ToString() : ""));

    public static TheoryData<Key[], string, string> Presses => new()
    {
        // keys pressed in turn, the button ringed afterwards, the clicks heard
        { Array.Empty<Key>(), "A", "" },
        { new[] { Key.Tab, Key.Enter }, "B", "B" },
        { new[] { Key.Down, Key.Down, Key.Down, Key.Space }, "A", "A" },
        { new[] { Key.Up, Key.Enter }, "C", "C" },
        { new[] { Key.Right, Key.Left, Key.Left }, "C", "" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Arrows_and_Tab_move_the_ring_round_and_Enter_or_Space_press_the_ringed_button(Key[] keys, string ringed, string clicks)
    {
        foreach (var key in keys)
        {
            // Each tap gets its own step, so repeated keys count as separate presses.
            scene.Host.TapKey(key);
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

        // The ring is on C here. With B already off, switching off C and A leaves no button to
        // take it, so Enter clicks nothing and no ring stays lit.
        focus.buttons[2].Interactable = false;
        focus.buttons[0].Interactable = false;
        scene.Host.TapKey(Key.Enter);
        scene.Host.Step();

        Assert.Empty(clicked);
        Assert.Equal("", Ringed());
    }
}

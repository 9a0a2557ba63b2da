/*
 * Checks that the modal system shows one dialog at a time and reports each change in a fixed
 * order. The constructor builds dialogs A and B plus a twin that reuses the name a, then connects
 * two sources to one journal: components inside the dialogs write show and hide, and bus listeners
 * write opened and closed. Because both write to the same list, a test can compare the order of
 * messages and events. Tests that open a dialog first as preparation clear the journal before the
 * step they examine.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Game.Tests.Core;
using Quillmoth.SystemEvents;
using Quillmoth.UI.SimpleModals;

namespace Quillmoth.Game.Tests.Flow;

public sealed class ModalsSystemTests : IDisposable
{
    private const string TwinLogged = "Modal system name collision: a";

    private readonly List<string> journal = new();
    private readonly CoreScene scene;

    public ModalsSystemTests()
    {
        scene = new CoreScene(s =>
        {
            var root = s.Root("Modals");
            SceneBuilder.Add<ModalsSystem>(root);
            AddDialog(root, "A", "a");
            AddDialog(root, "B", "b");
            AddDialog(root, "A twin", "a");
        });
        // The name collision is provoked on purpose, so the error is declared as expected before
        // the host steps.
        scene.Host.ExpectError(TwinLogged);
        scene.Host.Step();
        System.eventBus = scene.Bus;
        // Inactive objects must be included because the dialogs start hidden. Until this loop runs
        // each body writes to a list of its own, so messages from the setup do not reach the
        // shared journal.
        foreach (var body in GameObject.FindComponents<Journal>(includeInactive: true))
        {
            body.Lines = journal;
        }

        scene.Bus.ListenEvent(typeof(ModalOpened), e => journal.Add("opened " + Name(((ModalOpened)e).openedModal)));
        scene.Bus.ListenEvent(typeof(ModalClosed), e => journal.Add("closed " + Name(((ModalClosed)e).closedModal)));
    }

    /// <summary>
    /// Inside this class the plain name System means this property and not the namespace, so a
    /// namespace-qualified name needs the global:: prefix.
    /// </summary>
    private ModalsSystem System => scene.Host.Get<ModalsSystem>("Modals");

    public void Dispose() => scene.Dispose();

    private static void AddDialog(GameObject root, string objectName, string modalName)
    {
        var dialog = SceneBuilder.Child(root, objectName);
        SceneBuilder.Add<SimpleModal>(dialog).modalSystemName = modalName;
        // The journal sits on a child of the dialog, so its entries also prove that the show and
        // hide messages reach objects below the modal.
        SceneBuilder.Add<Journal>(SceneBuilder.Child(dialog, objectName + " body"));
    }

    private static string Name(SimpleModal modal) => modal.GameObject.Name;

    [Fact]
    public void Every_dialog_starts_hidden_and_a_twin_name_is_logged_while_the_first_stays_registered()
    {
        Assert.All(new[] { "a", "b" }, name => Assert.False(System.GetModal(name)!.GameObject.ActiveSelf));
        Assert.Equal("A", Name(System.GetModal("a")!));
        Assert.Contains(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text == TwinLogged);
        Assert.Same(System, System.GetModal("b")!.connectedModalSystem);
    }

    [Fact]
    public void Opening_B_over_A_hides_A_announces_it_then_shows_B_and_announces_it()
    {
        System.OpenModal("a");
        journal.Clear();

        System.OpenModal("b");

        // A is hidden and announced as closed before B appears, so a listener never sees two
        // dialogs open during the switch.
        Assert.Equal(new[] { "hide A body", "closed A", "show B body", "opened B" }, journal);
        Assert.False(System.GetModal("a")!.GameObject.ActiveSelf);
        Assert.True(System.GetModal("b")!.GameObject.ActiveSelf);
        Assert.Same(System.GetModal("b"), System.GetActiveModal());
    }

    [Fact]
    public void An_unknown_name_keeps_the_shown_dialog_and_announces_nothing()
    {
        System.OpenModal("a");
        journal.Clear();

        scene.Host.ExpectError("Cannot find modal: nope");
        System.OpenModal("nope");
        scene.Host.Step();

        Assert.Empty(journal);
        Assert.Same(System.GetModal("a"), System.GetActiveModal());
        Assert.Contains(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text == "Cannot find modal: nope");
    }

    [Fact]
    public void Closing_twice_announces_once_and_reopening_the_shown_dialog_closes_it_first()
    {
        System.OpenModal("a");
        System.OpenModal("a");
        // Opening the dialog that is already shown is a full close and open, not a no-op: the
        // second call adds four entries to the first call's two.
        Assert.Equal(new[] { "show A body", "opened A", "hide A body", "closed A", "show A body", "opened A" }, journal);
        journal.Clear();

        // The first close goes through the dialog, which passes it to its connected system; the
        // second finds nothing selected and adds no entry.
        System.GetModal("a")!.CloseActiveModal();
        System.CloseActiveModal();

        Assert.Equal(new[] { "hide A body", "closed A" }, journal);
        Assert.Null(System.GetActiveModal());
    }

    [Fact]
    public void A_dialog_hidden_by_game_code_stays_selected_and_closing_it_sends_nothing()
    {
        System.OpenModal("b");
        // Hiding the object directly bypasses the system, which still counts b as active. Closing
        // then only clears that selection, with no message and no event.
        System.GetModal("b")!.GameObject.SetActive(false);
        journal.Clear();

        System.CloseActiveModal();

        Assert.Empty(journal);
        Assert.Null(System.GetActiveModal());
    }

    [Fact]
    public void Without_a_bus_dialogs_open_and_close_silently()
    {
        // Only the opened and closed entries depend on the bus. The show and hide messages go
        // straight to the dialog's objects and still arrive.
        System.eventBus = null;
        System.OpenModal("a");
        System.OpenModal("b");
        System.CloseActiveModal();

        Assert.Equal(new[] { "show A body", "hide A body", "show B body", "hide B body" }, journal);
    }

    public sealed class Journal : Component
    {
        [NotContent]
        public List<string> Lines { get; set; } = new();

        public void OnSimpleModalShow() => Lines.Add("show " + GameObject.Name);

        public void OnSimpleModalHide() => Lines.Add("hide " + GameObject.Name);
    }
}

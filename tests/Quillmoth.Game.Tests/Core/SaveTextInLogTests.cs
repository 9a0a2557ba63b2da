/*
 * Plants awkward text as the saved jump binding, installs the control bindings on a headless host
 * and inspects the warning that results. The rows differ in what a log line must survive: a line
 * break, a million characters and a terminal escape.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using UI;

namespace Quillmoth.Game.Tests.Core;

public sealed class SaveTextInLogTests
{
    public static TheoryData<string, string> SavedBindings => new()
    {
        { "a forged line", "key:Spacebar\n[ERROR] The save file is damaged" },
        { "a megabyte", "key:" + new string('Z', 1_000_000) },
        { "an escape sequence", "pad:\u001b[31mRed" },
    };

    [Theory]
    [MemberData(nameof(SavedBindings))]
    public void An_unreadable_saved_binding_is_logged_escaped_and_cut(string what, string saved)
    {
        using var host = new HeadlessHost();
        host.Runtime.Preferences.SetString(ControlBindings.SETTINGS_PREFIX + "jump", saved);

        ControlBindings.Install(host.Runtime);

        // Single also fails on a second warning that quotes the action, so the bad value has to be
        // reported once.
        var warning = Assert.Single(host.Runtime.Log.Tail, e => e.Level == LogLevel.Warning && e.Text.Contains("\"jump\"", StringComparison.Ordinal));
        Assert.True(warning.Text.Length < 1_000, $"{what}: {warning.Text.Length} characters");
        Assert.DoesNotContain(warning.Text, c => char.IsControl(c));
    }
}

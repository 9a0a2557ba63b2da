using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

/// <summary>Every StateUpdated of one recogniser, with what it reported at that moment.</summary>
internal sealed class GestureLog
{
    private readonly List<GestureLogEntry> entries = new();

    public GestureLog(GestureRecognizer recognizer, GestureScript script)
    {
        recognizer.StateUpdated += gesture => entries.Add(new GestureLogEntry(
            gesture.State, script.Frame, gesture.Focus, gesture.StartFocus, gesture.Distance, gesture.Velocity));
    }

    public IReadOnlyList<GestureLogEntry> Entries => entries;

    public int Count(GestureState state) => entries.Count(e => e.State == state);

    /// <summary>The states reported, with each run of Executing folded into one so tables need not count frames.</summary>
    public string Summary
    {
        get
        {
            var folded = entries.Where((e, i) => e.State != GestureState.Executing || i == 0 || entries[i - 1].State != GestureState.Executing);
            return string.Join(" ", folded.Select(e => e.State));
        }
    }

    public GestureLogEntry Last(GestureState state) => entries.Last(e => e.State == state);
}

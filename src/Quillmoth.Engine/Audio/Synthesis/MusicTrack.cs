/*
 * Collects notes in playing order, from text tokens or from single calls that return the track for
 * chaining. MusicSequence reads Notes, LengthInBeats and Repeat when it renders, so changes made
 * before then are heard.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>One instrument's line of notes. A track shorter than its sequence starts over to fill it.</summary>
public sealed class MusicTrack
{
    private readonly List<MusicNote> notes = [];

    public MusicTrack(Instrument instrument, float volume = 1f)
    {
        Instrument = instrument;
        Volume = volume;
    }

    public Instrument Instrument { get; }

    public float Volume { get; set; }

    public bool Repeat { get; set; } = true;

    public IReadOnlyList<MusicNote> Notes => notes;

    /// <summary>
    /// Summed anew on each read, so it follows later additions; an empty track gives 0.
    /// </summary>
    public float LengthInBeats => notes.Sum(n => n.Beats);

    /// <summary>Appends notes written as whitespace-separated tokens (see <see cref="MusicNote.Parse"/>); "|" marks bars and is skipped.</summary>
    public MusicTrack Add(string text)
    {
        // Tokens are appended as they are read, so those before a malformed one stay in the track
        // when Parse throws.
        foreach (var token in text.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
            {
                notes.Add(MusicNote.Parse(token));
            }
        }

        return this;
    }

    public MusicTrack Note(string pitch, float beats) => Add(new MusicNote([NotePitch.MidiNumber(pitch)], beats));

    public MusicTrack Chord(float beats, params string[] pitches) =>
        Add(new MusicNote(pitches.Select(NotePitch.MidiNumber).ToArray(), beats));

    public MusicTrack Rest(float beats) => Add(MusicNote.Rest(beats));

    public MusicTrack Add(MusicNote note)
    {
        // Note, Chord and Rest bypass the check in Parse, so length is checked here; this also
        // stops NaN and a default MusicNote, whose Beats is 0.
        if (!(note.Beats > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(note), $"Expected a note of positive length, found {note.Beats} beats");
        }

        notes.Add(note);
        return this;
    }
}

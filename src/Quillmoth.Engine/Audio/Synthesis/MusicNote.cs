using System.Globalization;

namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>A note, chord or rest lasting some beats; pitches are MIDI numbers, none for a rest.</summary>
public readonly record struct MusicNote(IReadOnlyList<int> Pitches, float Beats)
{
    public bool IsRest => Pitches is null || Pitches.Count == 0;

    public static MusicNote Rest(float beats) => new([], beats);

    /// <summary>
    /// Reads "C4", "A#3:0.5", "C4+E4+G4:2" (a chord) or "R:1" ("-" and "_" rest too); without ":beats"
    /// a note lasts one beat.
    /// </summary>
    public static MusicNote Parse(string token)
    {
        var parts = token.Split(':');
        var beats = 1f;
        if (parts.Length > 2
            || (parts.Length == 2 && !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
            || !(beats > 0f))
        {
            throw new FormatException($"Expected a note as name or name:beats with positive beats, found \"{token}\"");
        }

        if (parts[0] is "R" or "r" or "-" or "_")
        {
            return Rest(beats);
        }

        return new MusicNote(parts[0].Split('+').Select(NotePitch.MidiNumber).ToArray(), beats);
    }
}

/*
 * Turns note names into MIDI numbers through TryParse, and those into hertz; MidiNumber is the
 * variant that throws.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>Note names ("C4", "A#3", "Bb2") to MIDI numbers and equal-tempered frequencies, A4 = 440 Hz.</summary>
public static class NotePitch
{
    /// <summary>
    /// Semitones above C, indexed by letter from A, because octave numbers change at C and not at
    /// A.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    public static float FrequencyOfMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Frequency(string name) => FrequencyOfMidi(MidiNumber(name));

    public static int MidiNumber(string name) =>
        TryParse(name, out var midi)
            ? midi
            : throw new FormatException($"Expected a note name such as C4, A#3 or Bb2, found \"{name}\"");

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        var text = name.Trim();
        if (text.Length < 2)
        {
            return false;
        }

        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = LetterSemitones[letter - 'A'];
        var position = 1;
        // Only a lower-case b is a flat, while the letter itself may be either case, so "bb2"
        // reads as B flat.
        if (text[position] is '#' or 'b')
        {
            semitone += text[position] == '#' ? 1 : -1;
            position++;
        }

        if (!int.TryParse(text.AsSpan(position), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
        {
            return false;
        }

        // C4 gives (4 + 1) * 12 + 0 = 60 and Cb4 gives 59, the same as B3. G#9 gives 128 and fails
        // the range test, though midi still holds 128.
        midi = ((octave + 1) * 12) + semitone;
        return midi is >= 0 and <= 127;
    }
}

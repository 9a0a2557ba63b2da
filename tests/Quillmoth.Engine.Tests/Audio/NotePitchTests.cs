/*
 * Checks that NotePitch turns note names into MIDI numbers and frequencies, accepts sharps, flats
 * and lower case, and quotes the bad name when it rejects one.
 */
using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Tests.Audio;

public class NotePitchTests
{
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.626f)]
    [InlineData("A#3", 58, 233.082f)]
    [InlineData("Bb3", 58, 233.082f)]
    [InlineData("c5", 72, 523.251f)]
    [InlineData("C-1", 0, 8.176f)]
    public void Note_names_give_midi_numbers_and_frequencies(string name, int midi, float hz)
    {
        Assert.Equal(midi, NotePitch.MidiNumber(name));
        // Twelve numbers up doubles the frequency: C4 (60) is 261.626 Hz and C5 (72) is 523.251
        // Hz.
        Assert.Equal(hz, NotePitch.Frequency(name), 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("G10")]
    public void Bad_note_names_are_rejected_with_the_name(string name)
    {
        Assert.False(NotePitch.TryParse(name, out _));
        Assert.Contains($"\"{name}\"", Assert.Throws<FormatException>(() => NotePitch.MidiNumber(name)).Message);
    }
}

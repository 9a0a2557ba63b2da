namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// A drum line written one character per step: k kick, s snare, h hi-hat, o open hat, c clap, '-' or
/// '.' rest. Spaces and '|' are only for reading. Repeats to fill its sequence like a melody track.
/// </summary>
public sealed class DrumTrack
{
    public DrumTrack(string pattern, float stepBeats = 0.25f, float volume = 1f)
    {
        if (!(stepBeats > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(stepBeats), $"Expected a positive step length, found {stepBeats} beats");
        }

        var steps = new List<char>();
        foreach (var character in pattern)
        {
            if (character is ' ' or '|' or '\t' or '\r' or '\n')
            {
                continue;
            }

            if (character is not ('k' or 's' or 'h' or 'o' or 'c' or '-' or '.'))
            {
                throw new FormatException($"Drum pattern \"{pattern}\" has '{character}'; expected k, s, h, o, c, '-' or '.'");
            }

            steps.Add(character);
        }

        Steps = steps;
        StepBeats = stepBeats;
        Volume = volume;
    }

    public IReadOnlyList<char> Steps { get; }

    public float StepBeats { get; }

    public float Volume { get; set; }

    public bool Repeat { get; set; } = true;

    public float LengthInBeats => Steps.Count * StepBeats;

    internal static float[]? Hit(char step, int sampleRate) => step switch
    {
        'k' => DrumKit.Kick(sampleRate),
        's' => DrumKit.Snare(sampleRate),
        'h' => DrumKit.HiHat(sampleRate),
        'o' => DrumKit.OpenHat(sampleRate),
        'c' => DrumKit.Clap(sampleRate),
        _ => null,
    };
}

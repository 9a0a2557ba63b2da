/*
 * Mixes melody and drum tracks into one mono clip whose length follows from the tempo, sample rate
 * and total beats. Callers add tracks with AddTrack and AddDrums, may still extend a returned
 * MusicTrack, then call Render. Render allocates the mix once, lets RenderTrack and RenderDrums
 * add their sounds into it, and scales the sum last. Both walk their track in passes and place
 * sounds through SampleAt, so melody and drums share one time grid.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// A loopable tune: melody tracks and drum tracks rendered together into exactly
/// <see cref="TotalBeats"/> beats of sound at <see cref="Tempo"/>. Every note is enveloped inside its
/// own length and a drum hit that would run past the end is faded out there, so the last sample leads
/// back into the first without a click.
/// </summary>
public sealed class MusicSequence
{
    private const float EdgeFadeSeconds = 0.004f;

    private readonly List<MusicTrack> tracks = [];
    private readonly List<DrumTrack> drumTracks = [];

    public MusicSequence(float tempo, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        // The negated test also rejects NaN, which "tempo <= 0" would let through into every
        // beat-to-sample division.
        if (!(tempo > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(tempo), $"Expected a positive tempo in beats per minute, found {tempo}");
        }

        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Expected a positive sample rate, found {sampleRate}");
        }

        Tempo = tempo;
        SampleRate = sampleRate;
    }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    public int SampleRate { get; }

    /// <summary>The loop's length; unset, it is the longest track's.</summary>
    public float? LengthInBeats { get; set; }

    /// <summary>The loudest sample of the rendered mix.</summary>
    public float PeakLevel { get; set; } = 0.8f;

    public IReadOnlyList<MusicTrack> Tracks => tracks;

    public IReadOnlyList<DrumTrack> DrumTracks => drumTracks;

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>
    /// DefaultIfEmpty keeps Max from throwing on an empty list, so no tracks means zero beats. With
    /// 3 beats of melody and 4 of drums the total is 4, and a repeating melody restarts at beat 3
    /// and is cut after one beat.
    /// </summary>
    public float TotalBeats => LengthInBeats
        ?? Math.Max(tracks.Select(t => t.LengthInBeats).DefaultIfEmpty(0f).Max(), drumTracks.Select(t => t.LengthInBeats).DefaultIfEmpty(0f).Max());

    public int SampleCount => SampleAt(TotalBeats);

    public float Duration => SampleCount / (float)SampleRate;

    public MusicTrack AddTrack(Instrument instrument, string notes = "", float volume = 1f)
    {
        // Notes are parsed before the track joins the list, so a malformed token throws and leaves
        // the sequence unchanged.
        var track = new MusicTrack(instrument, volume).Add(notes);
        tracks.Add(track);
        return track;
    }

    public DrumTrack AddDrums(string pattern, float stepBeats = 0.25f, float volume = 1f)
    {
        var track = new DrumTrack(pattern, stepBeats, volume);
        drumTracks.Add(track);
        return track;
    }

    public SoundClipData Render()
    {
        var totalBeats = TotalBeats;
        var mix = new float[SampleCount];
        foreach (var track in tracks)
        {
            RenderTrack(track, totalBeats, mix);
        }

        foreach (var drums in drumTracks)
        {
            RenderDrums(drums, totalBeats, mix);
        }

        // Scaling waits until everything is mixed, because overlapping tracks can sum past 1 on
        // the way.
        SoundSynth.Normalize(mix, PeakLevel);
        return new SoundClipData(mix, SampleRate);
    }

    private void RenderTrack(MusicTrack track, float totalBeats, float[] mix)
    {
        var length = track.LengthInBeats;
        // A track of no length would never advance passStart, and the loop below would not end.
        if (length <= 0f)
        {
            return;
        }

        for (var passStart = 0f; passStart < totalBeats; passStart += length)
        {
            var beat = passStart;
            foreach (var note in track.Notes)
            {
                var start = SampleAt(beat);
                // The note is rendered at its clipped length, so the envelope is applied to the
                // samples that remain instead of being chopped off.
                var end = Math.Min(SampleAt(beat + note.Beats), mix.Length);
                beat += note.Beats;
                if (note.IsRest || end <= start)
                {
                    continue;
                }

                // Dividing by the square root of the note count keeps chords from towering over
                // single notes: four pitches play at half the track volume each.
                var chordGain = track.Volume / MathF.Sqrt(note.Pitches.Count);
                foreach (var pitch in note.Pitches)
                {
                    var sound = track.Instrument.Render(NotePitch.FrequencyOfMidi(pitch), end - start, SampleRate);
                    SoundSynth.MixInto(mix, sound, start, chordGain);
                }
            }

            if (!track.Repeat)
            {
                break;
            }
        }
    }

    private void RenderDrums(DrumTrack drums, float totalBeats, float[] mix)
    {
        var length = drums.LengthInBeats;
        if (length <= 0f)
        {
            return;
        }

        // Each symbol is synthesised once per call; a null hit is stored too, so silent steps are
        // not looked up again.
        var hits = new Dictionary<char, float[]?>();
        for (var passStart = 0f; passStart < totalBeats; passStart += length)
        {
            for (var step = 0; step < drums.Steps.Count; step++)
            {
                var symbol = drums.Steps[step];
                if (!hits.TryGetValue(symbol, out var hit))
                {
                    hit = DrumTrack.Hit(symbol, SampleRate);
                    hits[symbol] = hit;
                }

                var start = SampleAt(passStart + (step * drums.StepBeats));
                if (hit is null || start >= mix.Length)
                {
                    continue;
                }

                if (start + hit.Length > mix.Length)
                {
                    // The range makes a new array, which matters because FadeOut works in place
                    // and the cached hit must stay whole for other steps.
                    var cut = hit[..(mix.Length - start)];
                    hit = SoundSynth.FadeOut(cut, EdgeFadeSeconds, SampleRate);
                }

                SoundSynth.MixInto(mix, hit, start, drums.Volume);
            }

            if (!drums.Repeat)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Rounds from the absolute beat, so errors don't add up over notes. At tempo 120 and 44100 Hz,
    /// beat 0.25 is 5512.5, rounded to the even 5512, and beat 0.5 is 11025: neighbouring notes
    /// last 5512 and 5513 samples with no gap.
    /// </summary>
    private int SampleAt(float beat) => (int)Math.Round(beat * 60.0 / Tempo * SampleRate);
}

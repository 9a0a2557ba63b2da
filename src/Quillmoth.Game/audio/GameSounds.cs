/*
 * Builds one process-wide library that maps string keys to synthesised clips. The first read of
 * Library runs Build, which registers each recipe through InBackground and so queues its rendering
 * on the thread pool at once. Short effects are made from tones by Layer, which stacks them, or
 * Sequence, which staggers them; tunes are written as note text; rain and wind are filtered noise
 * closed into loops by Looped. Recipes may run at the same time on different threads, so each
 * works on its own arrays and random source. Fixed seeds keep the noise the same from run to run.
 */
using Quillmoth.Engine.Audio.Synthesis;

namespace Game.Audio;

/// <summary>
/// Every sound and tune of a run, synthesised from recipes on the thread pool when the library is first asked for. The library is
/// shared by every runtime of the process: the recipes never change, so a second scene load (or a
/// second test) reuses what the first one made.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The tune keys below spell this prefix out themselves, so a change here must be made in them
    /// too.
    /// </summary>
    public const string MusicPrefix = "music/";
    public const string MusicRound1 = "music/round_1";
    public const string MusicWildWest = "music/round_wild_west";
    public const string MusicRound2 = "music/round_2";
    public const string Rain = "ambience/rain";
    public const string Wind = "ambience/wind";
    public const string Birds = "ambience/birds";
    public const string Crow = "ambience/crow";
    public const string Shoot = "sfx/shoot";
    public const string BoxDestroy = "sfx/box_destroy";
    public const string CrystalCollected = "sfx/crystal";
    public const string GrassRunning = "sfx/grass_running";
    public const string WaterSplash = "sfx/water_splash";
    public const string Jump = "sfx/jump";
    public const string DoubleJump = "sfx/double_jump";
    public const string Slide = "sfx/slide";
    public const string Landing = "sfx/landing";
    public const string Bump = "sfx/bump";
    public const string HeartLost = "sfx/heart_lost";
    public const string Death = "sfx/death";
    public const string Reform = "sfx/reform";
    public const string StarReached = "sfx/star";

    /// <summary>
    /// The default Lazy mode runs Build once even when several threads ask together; the others
    /// wait for the same library.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Shared = new(Build);

    public static SoundLibrary Library => Shared.Value;

    /// <summary>The music of a round; an unknown or empty round plays the first round's tune.</summary>
    public static string MusicFor(string round) => round switch
    {
        "round_wild_west" => MusicWildWest,
        "round_2" => MusicRound2,
        _ => MusicRound1,
    };

    /// <summary>
    /// Returns once the recipes are registered and queued, without waiting for them to render. A
    /// new sound needs a key above and a registration here.
    /// </summary>
    private static SoundLibrary Build()
    {
        var library = new SoundLibrary();
        library.Register(MusicRound1, InBackground(() => MeadowTune().Render()));
        library.Register(MusicWildWest, InBackground(() => PrairieTune().Render()));
        library.Register(MusicRound2, InBackground(() => DuskTune().Render()));
        Effect(Rain, RainLoop);
        Effect(Wind, WindLoop);
        Effect(Birds, BirdCall);
        Effect(Crow, CrowCall);

        // The two volumes, 0.7 and 0.9, can add up to well over 1 where both tones peak, so this
        // one relies on the limit in Layer.
        Effect(Shoot, () => Layer(
            new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.3f, Envelope = Envelope.Hit, Volume = 0.7f, LowPassHz = 1800f },
            new Tone { Waveform = Waveform.Sine, Frequency = 140f, EndFrequency = 45f, Duration = 0.3f, Envelope = Envelope.Hit, Volume = 0.9f }));
        Effect(BoxDestroy, () => Layer(
            new Tone { Waveform = Waveform.Noise, Frequency = 900f, Duration = 0.35f, Envelope = Envelope.Hit, Volume = 0.6f, LowPassHz = 2600f, Seed = 5 },
            new Tone { Waveform = Waveform.Triangle, Frequency = 220f, EndFrequency = 90f, Duration = 0.22f, Envelope = Envelope.Hit, Volume = 0.6f }));
        // The second note enters at 0.045 s, halfway through the first one's 0.09 s, so the two
        // ring into each other. The clip lasts 0.045 + 0.16 + 0.05 = 0.255 s.
        Effect(CrystalCollected, () => Sequence(0.045f,
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("E6"), Duration = 0.09f, Envelope = Envelope.Blip, Volume = 0.45f },
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("B6"), Duration = 0.16f, Envelope = new Envelope(0.002f, 0.12f, 0.2f, 0.04f), Volume = 0.4f }));
        Effect(GrassRunning, GrassSteps);
        // The two filters keep the noise roughly between 200 and 1500 Hz, while the short rising
        // sine adds a droplet at the start.
        Effect(WaterSplash, () => Layer(
            new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.5f, Envelope = new Envelope(0.005f, 0.35f, 0.1f, 0.1f), Volume = 0.55f, LowPassHz = 1500f, HighPassHz = 200f, Seed = 9 },
            new Tone { Waveform = Waveform.Sine, Frequency = 500f, EndFrequency = 1400f, Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.25f }));
        // A single tone goes straight to a clip, with no peak limit, so its Volume alone sets the
        // level.
        Effect(Jump, () => new Tone { Waveform = Waveform.Square, Duty = 0.3f, Frequency = 280f, EndFrequency = 620f, Duration = 0.14f, Envelope = Envelope.Blip, Volume = 0.28f, LowPassHz = 3500f }.ToClip());
        Effect(DoubleJump, () => Sequence(0.06f,
            new Tone { Waveform = Waveform.Square, Duty = 0.3f, Frequency = 420f, EndFrequency = 760f, Duration = 0.1f, Envelope = Envelope.Blip, Volume = 0.25f, LowPassHz = 4000f },
            new Tone { Waveform = Waveform.Square, Duty = 0.25f, Frequency = 640f, EndFrequency = 1100f, Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.22f, LowPassHz = 4500f }));
        Effect(Slide, () => new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.4f, Envelope = new Envelope(0.03f, 0.2f, 0.4f, 0.15f), Volume = 0.35f, LowPassHz = 1200f, HighPassHz = 250f, Seed = 3 }.ToClip());
        Effect(Landing, () => Layer(
            new Tone { Waveform = Waveform.Sine, Frequency = 120f, EndFrequency = 60f, Duration = 0.12f, Envelope = Envelope.Hit, Volume = 0.5f },
            new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.1f, Envelope = Envelope.Hit, Volume = 0.25f, LowPassHz = 900f, Seed = 7 }));
        // A dull wooden knock, lower and harder than a landing: the hero has run into something.
        Effect(Bump, () => Layer(
            new Tone { Waveform = Waveform.Sine, Frequency = 95f, EndFrequency = 45f, Duration = 0.16f, Envelope = Envelope.Hit, Volume = 0.8f },
            new Tone { Waveform = Waveform.Triangle, Frequency = 310f, EndFrequency = 140f, Duration = 0.07f, Envelope = Envelope.Hit, Volume = 0.45f },
            new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.08f, Envelope = Envelope.Hit, Volume = 0.35f, LowPassHz = 1400f, Seed = 11 }));
        // Each 0.14 s note overlaps the next by 0.02 s, which leaves no hole between them; the
        // last slides from C4 down to A3.
        Effect(HeartLost, () => Sequence(0.12f,
            new Tone { Waveform = Waveform.Square, Duty = 0.5f, Frequency = NotePitch.Frequency("A4"), Duration = 0.14f, Envelope = Envelope.Blip, Volume = 0.3f, LowPassHz = 2500f },
            new Tone { Waveform = Waveform.Square, Duty = 0.5f, Frequency = NotePitch.Frequency("E4"), Duration = 0.14f, Envelope = Envelope.Blip, Volume = 0.3f, LowPassHz = 2500f },
            new Tone { Waveform = Waveform.Square, Duty = 0.5f, Frequency = NotePitch.Frequency("C4"), EndFrequency = NotePitch.Frequency("A3"), Duration = 0.3f, Envelope = Envelope.Sustained, Volume = 0.3f, LowPassHz = 2000f }));
        // Notes start at 0, 0.2, 0.4 and 0.6 s, and the long last one brings the clip to 0.6 + 0.7
        // + 0.05 = 1.35 s.
        Effect(Death, () => Sequence(0.2f,
            new Tone { Waveform = Waveform.Triangle, Frequency = NotePitch.Frequency("E4"), Duration = 0.22f, Envelope = Envelope.Sustained, Volume = 0.5f },
            new Tone { Waveform = Waveform.Triangle, Frequency = NotePitch.Frequency("C4"), Duration = 0.22f, Envelope = Envelope.Sustained, Volume = 0.5f },
            new Tone { Waveform = Waveform.Triangle, Frequency = NotePitch.Frequency("A3"), Duration = 0.22f, Envelope = Envelope.Sustained, Volume = 0.5f },
            new Tone { Waveform = Waveform.Triangle, Frequency = NotePitch.Frequency("F3"), EndFrequency = NotePitch.Frequency("C3"), Duration = 0.7f, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.3f), Volume = 0.5f, VibratoHz = 6f, VibratoSemitones = 0.3f }));
        Effect(Reform, () => Layer(
            new Tone { Waveform = Waveform.Sine, Frequency = 300f, EndFrequency = 1200f, Duration = 0.9f, Envelope = new Envelope(0.3f, 0.3f, 0.5f, 0.3f), Volume = 0.3f, VibratoHz = 9f, VibratoSemitones = 0.4f },
            new Tone { Waveform = Waveform.Noise, Frequency = 6000f, Duration = 0.9f, Envelope = new Envelope(0.4f, 0.3f, 0.3f, 0.2f), Volume = 0.12f, HighPassHz = 3000f, Seed = 11 }));
        Effect(StarReached, () => Sequence(0.07f,
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("C6"), Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.4f },
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("E6"), Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.4f },
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("G6"), Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.4f },
            new Tone { Waveform = Waveform.Sine, Frequency = NotePitch.Frequency("C7"), Duration = 0.4f, Envelope = new Envelope(0.002f, 0.3f, 0.2f, 0.1f), Volume = 0.4f }));
        return library;

        // Made on the thread pool as the library is built, so no sound is synthesised in mid-run at its first play.
        void Effect(string key, Func<SoundClipData> recipe) => library.Register(key, InBackground(recipe));
    }

    /// <summary>A bright, bouncy tune in C major for the meadow.</summary>
    private static MusicSequence MeadowTune()
    {
        // 32 beats make eight bars of four, marked by the bars in the text. Lead, bass and pad
        // each add up to 32, so an edited note length must be made up elsewhere in its track or
        // the parts stop ending together.
        var music = new MusicSequence(132f) { LengthInBeats = 32f, PeakLevel = 0.55f };
        music.AddTrack(Instrument.Lead with { Volume = 0.3f },
            "E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1 | F5:0.5 A5:0.5 C6:1 A5:0.5 F5:0.5 D5:1 | " +
            "E5:0.5 G5:0.5 C6:0.5 D6:0.5 E6:1 D6:0.5 C6:0.5 | B5:1 G5:1 C6:2 | " +
            "A5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 A5:1 | G5:0.5 B5:0.5 D6:1 C6:0.5 B5:0.5 G5:1 | " +
            "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:0.5 E5:0.5 D5:1 | C5:2 R:2");
        music.AddTrack(Instrument.Bass, "C3:1 G3:1 C3:1 G3:1 | F2:1 C3:1 F2:1 C3:1 | C3:1 G3:1 C3:1 G3:1 | G2:1 D3:1 G2:1 D3:1 | A2:1 E3:1 A2:1 E3:1 | G2:1 D3:1 G2:1 D3:1 | F2:1 C3:1 G2:1 D3:1 | C3:1 G2:1 C3:2");
        music.AddTrack(Instrument.Pad, "C4+E4+G4:4 F3+A3+C4:4 C4+E4+G4:4 G3+B3+D4:4 A3+C4+E4:4 G3+B3+D4:4 F3+A3+C4:2 G3+B3+D4:2 C4+E4+G4:4");
        // Sixteen characters of a quarter beat each make 4 beats, one bar of the tune.
        music.AddDrums("k.h.s.h.k.k.s.h.", 0.25f, 0.5f);
        return music;
    }

    /// <summary>A loping shuffle in A minor with a twangy pluck for the wild west.</summary>
    private static MusicSequence PrairieTune()
    {
        var music = new MusicSequence(112f) { LengthInBeats = 32f, PeakLevel = 0.55f };
        // The with expression changes a copy, so the shared Pluck instrument keeps its own
        // settings.
        var twang = Instrument.Pluck with { Waveform = Waveform.Saw, LowPassHz = 2400f, VibratoHz = 5f, VibratoSemitones = 0.15f, Volume = 0.32f };
        music.AddTrack(twang,
            "A4:0.75 C5:0.25 E5:1 D5:0.75 C5:0.25 A4:1 | G4:0.75 A4:0.25 C5:1 B4:0.75 G4:0.25 E4:1 | " +
            "A4:0.75 C5:0.25 E5:1 G5:0.75 E5:0.25 D5:1 | C5:0.75 B4:0.25 A4:1 E4:2 | " +
            "F4:0.75 A4:0.25 C5:1 D5:0.75 C5:0.25 A4:1 | E4:0.75 G#4:0.25 B4:1 D5:0.75 B4:0.25 G#4:1 | " +
            "A4:0.75 C5:0.25 E5:1 D5:0.75 B4:0.25 G#4:1 | A4:2 R:2");
        music.AddTrack(Instrument.Bass, "A2:1 E3:1 A2:1 E3:1 | G2:1 D3:1 G2:1 D3:1 | A2:1 E3:1 A2:1 E3:1 | A2:1 E3:1 E2:1 B2:1 | F2:1 C3:1 F2:1 C3:1 | E2:1 B2:1 E2:1 B2:1 | A2:1 E3:1 E2:1 B2:1 | A2:2 A2:2");
        // The shuffle comes from splitting a beat into 0.75 and 0.25. The fourth and twelfth
        // characters fall at beats 0.75 and 2.75, just where the melody's short notes begin in
        // most bars.
        music.AddDrums("k..hs.h.k.khs.h.", 0.25f, 0.45f);
        return music;
    }

    /// <summary>A calmer bell tune in G for the dusk round.</summary>
    private static MusicSequence DuskTune()
    {
        var music = new MusicSequence(100f) { LengthInBeats = 32f, PeakLevel = 0.5f };
        music.AddTrack(Instrument.Bell,
            "G5:1 D5:1 B4:1 D5:1 | E5:1 C5:1 A4:2 | G5:1 D5:1 B5:1 A5:1 | F#5:2 D5:2 | " +
            "E5:1 G5:1 C6:1 B5:1 | A5:1 F#5:1 D5:2 | C5:1 E5:1 D5:1 F#5:1 | G5:4");
        music.AddTrack(Instrument.Bass, "G2:2 D3:2 C3:2 A2:2 G2:2 B2:2 D3:2 D2:2 C3:2 E3:2 D3:2 F#2:2 C3:2 D3:2 G2:4");
        music.AddTrack(Instrument.Pad, "G3+B3+D4:4 C4+E4+G4:4 G3+B3+D4:4 D4+F#4+A4:4 C4+E4+G4:4 D4+F#4+A4:4 C4+E4+G4:2 D4+F#4+A4:2 G3+B3+D4:4");
        // One hit in every four quarter-beat steps gives a single stroke per beat, half as dense
        // as the meadow's pattern.
        music.AddDrums("k...h...s...h...", 0.25f, 0.35f);
        return music;
    }

    /// <summary>Soft rain: filtered noise with a few louder drops, its ends faded so it loops.</summary>
    private static SoundClipData RainLoop()
    {
        var seconds = 6f;
        // High-pass and low-pass together leave a band of roughly 400 to 3200 Hz.
        var noise = SoundSynth.LowPass(SoundSynth.HighPass(SoundSynth.WhiteNoise(seconds, seed: 21), 400f), 3200f);
        SoundSynth.Gain(noise, 0.35f);
        // The fixed seed repeats the same drops each time. Every drop draws its pitch first and
        // its position second, so reordering or adding a draw changes the whole pattern.
        var random = new Random(4);
        for (var i = 0; i < 60; i++)
        {
            // Starts somewhere from 1800 up to 4000 Hz and falls to 900 Hz within 0.03 s.
            var drop = new Tone { Waveform = Waveform.Sine, Frequency = 1800f + (random.NextSingle() * 2200f), EndFrequency = 900f, Duration = 0.03f, Envelope = Envelope.Hit, Volume = 0.12f }.Render();
            // The upper bound leaves room for the whole drop, so none is cut off at the end of the
            // noise.
            SoundSynth.MixInto(noise, drop, random.Next(0, noise.Length - drop.Length));
        }

        // The crossfade uses up 0.25 s, so the 6 s of noise become a loop of 5.75 s.
        return Looped(noise, 0.25f);
    }

    /// <summary>Wind over the prairie: low noise that swells and falls twice a loop.</summary>
    private static SoundClipData WindLoop()
    {
        var samples = SoundSynth.LowPass(SoundSynth.LowPass(SoundSynth.WhiteNoise(8f, seed: 31), 500f), 700f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            // The gain runs from 0.35 to 1 and back, twice: 0.35 at t = 0, 1 at t = 0.25, 0.35 at
            // t = 0.5, 1 at t = 0.75. It returns to 0.35 at the end, so the loop joins at its
            // quietest point.
            samples[i] *= 0.35f + (0.65f * (0.5f - (0.5f * MathF.Cos(t * MathF.Tau * 2f))));
        }

        // Done after the swell, so the peak of 0.5 holds for the shaped wind and not for the raw
        // noise.
        SoundSynth.Normalize(samples, 0.5f);
        return Looped(samples, 0.3f);
    }

    /// <summary>
    /// The notes are shorter than the 0.11 s gap, which leaves 0.02 and 0.03 s of silence between
    /// the chirps.
    /// </summary>
    private static SoundClipData BirdCall() => Sequence(0.11f,
        new Tone { Waveform = Waveform.Sine, Frequency = 2600f, EndFrequency = 3600f, Duration = 0.09f, Envelope = Envelope.Blip, Volume = 0.2f, VibratoHz = 30f, VibratoSemitones = 1f },
        new Tone { Waveform = Waveform.Sine, Frequency = 3000f, EndFrequency = 2400f, Duration = 0.08f, Envelope = Envelope.Blip, Volume = 0.18f },
        new Tone { Waveform = Waveform.Sine, Frequency = 2800f, EndFrequency = 3900f, Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.2f, VibratoHz = 28f, VibratoSemitones = 1.2f });

    /// <summary>
    /// Two nearly equal caws, the second slightly lower and longer, with 0.06 s of silence between
    /// them.
    /// </summary>
    private static SoundClipData CrowCall() => Sequence(0.28f,
        new Tone { Waveform = Waveform.Saw, Frequency = 520f, EndFrequency = 380f, Duration = 0.22f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f), Volume = 0.12f, LowPassHz = 1600f, VibratoHz = 40f, VibratoSemitones = 0.8f },
        new Tone { Waveform = Waveform.Saw, Frequency = 500f, EndFrequency = 360f, Duration = 0.24f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f), Volume = 0.12f, LowPassHz = 1600f, VibratoHz = 40f, VibratoSemitones = 0.8f });

    /// <summary>Light footfalls on grass, four to a loop that matches the run's stride.</summary>
    private static SoundClipData GrassSteps()
    {
        // Seconds from one footfall to the next; four of them make a loop of 0.64 s.
        var step = 0.16f;
        var loop = new float[SoundSynth.SampleCount(step * 4)];
        for (var i = 0; i < 4; i++)
        {
            // Even steps are louder than odd ones, like a left and a right foot, and each has its
            // own seed so the four do not sound identical.
            var hit = new Tone { Waveform = Waveform.Noise, Frequency = 0f, Duration = 0.07f, Envelope = Envelope.Hit, Volume = i % 2 == 0 ? 0.3f : 0.22f, LowPassHz = 2200f, HighPassHz = 500f, Seed = 40 + i }.Render();
            SoundSynth.MixInto(loop, hit, SoundSynth.SampleCount(step * i));
        }

        // Needs no crossfade: the last hit starts at 0.48 s and lasts 0.07 s, so the loop ends in
        // silence.
        return SoundSynth.ToClip(loop);
    }

    /// <summary>
    /// A tune takes a fifth of a second to render: it is started on a worker as soon as the library is
    /// made (while the pictures are drawn), so the first frame that plays it does not wait for it.
    /// </summary>
    private static Func<SoundClipData> InBackground(Func<SoundClipData> render)
    {
        // This mode lets one thread render while any other that asks for the value waits for the
        // same clip.
        var clip = new Lazy<SoundClipData>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        // Reading Value is what makes the worker render. A recipe must not throw, since an
        // unhandled exception on a pool thread ends the process.
        ThreadPool.QueueUserWorkItem(_ => _ = clip.Value);
        // Gives the finished clip at once, waits if the worker is in the middle of it, or renders
        // on the calling thread if the worker has not begun.
        return () => clip.Value;
    }

    /// <summary>The tones played together, brought down to a peak of 0.9 when their sum would clip.</summary>
    private static SoundClipData Layer(params Tone[] tones)
    {
        var mix = SoundSynth.Mix(tones.Select(t => t.Render()).ToArray());
        // Max throws on an empty sequence, so an empty mix counts as silent.
        var peak = mix.Length == 0 ? 0f : mix.Max(MathF.Abs);
        // Only a loud mix is scaled: a peak of 1.2 is multiplied by 0.75, while a peak of 0.6
        // keeps its level.
        return SoundSynth.ToClip(peak > 0.9f ? SoundSynth.Normalize(mix, 0.9f) : mix);
    }

    /// <summary>The tones one after another, each starting <paramref name="gap"/> seconds after the one before.</summary>
    private static SoundClipData Sequence(float gap, params Tone[] tones)
    {
        // The last start plus the last duration, with 0.05 s of room at the end. At least one tone
        // is required, because the last one is read here.
        var total = (gap * (tones.Length - 1)) + tones[^1].Duration + 0.05f;
        // The longest single tone is the lower limit, so a long first tone followed by a short one
        // still fits.
        var mix = new float[SoundSynth.SampleCount(Math.Max(total, tones.Max(t => t.Duration)))];
        for (var i = 0; i < tones.Length; i++)
        {
            // Overlapping tones add up, and no peak limit follows as it does in Layer, so their
            // volumes must leave room for the sum.
            SoundSynth.MixInto(mix, tones[i].Render(), SoundSynth.SampleCount(gap * i));
        }

        return SoundSynth.ToClip(mix);
    }

    /// <summary>Crossfades the clip's end into its start so the loop has no seam.</summary>
    private static SoundClipData Looped(float[] samples, float fadeSeconds)
    {
        // At most half the clip, so the faded start and the tail mixed into it never share
        // samples.
        var fade = Math.Min(SoundSynth.SampleCount(fadeSeconds), samples.Length / 2);
        // The tail is folded into the start, so the loop is shorter by the fade. With 10 samples
        // and a fade of 4, the result holds 6 and samples 6 to 9 are mixed into its first four.
        var result = new float[samples.Length - fade];
        Array.Copy(samples, result, result.Length);
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            // At i = 0 the result is purely the first tail sample, the one that followed the
            // result's last sample in the source, so the wrap runs on without a jump. The weight
            // then moves to the start: in the example above, result 2 is half sample 2 and half
            // sample 8.
            result[i] = (samples[i] * t) + (samples[result.Length + i] * (1f - t));
        }

        return SoundSynth.ToClip(result);
    }
}

/*
 * Converts a clip's samples into the form raylib needs and owns the native memory behind them.
 * ForSound uploads 16-bit PCM as a sound, while ForStream keeps a whole WAV file in unmanaged
 * memory. Release frees whichever was made, and must run only after the aliases and streams built
 * on it are unloaded.
 */
using System.Runtime.InteropServices;
using Quillmoth.Engine.Audio.Synthesis;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>One clip's samples as the device holds them: a sound to alias, or WAV bytes for music streams.</summary>
internal sealed class RaylibClip
{
    private RaylibClip(bool streaming)
    {
        Streaming = streaming;
    }

    public bool Streaming { get; }

    public Sound Sound { get; private set; }

    /// <summary>The WAV bytes music instances decode; raylib reads them for as long as a stream lives.</summary>
    public IntPtr Wav { get; private set; }

    public int WavLength { get; private set; }

    /// <summary>
    /// Counted up and down by the backend as voices come and go.
    /// </summary>
    public int Users { get; set; }

    public static unsafe RaylibClip? ForSound(SoundClipData samples)
    {
        var pcm = samples.ToPcm16();
        // An empty clip has nothing to upload; the caller treats null as a failed load.
        if (pcm.Length == 0)
        {
            return null;
        }

        var result = new RaylibClip(false);
        // Pinning for this block is enough, because raylib copies the samples into its own buffer
        // while loading.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.FrameCount,
                SampleRate = (uint)samples.SampleRate,
                SampleSize = 16,
                Channels = (uint)samples.Channels,
                Data = data,
            };
            result.Sound = RaylibApi.LoadSoundFromWave(wave);
        }

        return RaylibApi.IsSoundValid(result.Sound) ? result : null;
    }

    public static unsafe RaylibClip? ForStream(SoundClipData samples)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(samples, stream);
        var bytes = stream.ToArray();
        var result = new RaylibClip(true) { WavLength = bytes.Length };
        // Unmanaged memory keeps its address, which raylib holds across frames; the garbage
        // collector could move a managed array.
        result.Wav = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)result.Wav, bytes.Length));
        return result;
    }

    public unsafe void Release()
    {
        if (Streaming)
        {
            if (Wav != IntPtr.Zero)
            {
                NativeMemory.Free((void*)Wav);
                // Cleared so that a second Release does not free the block again.
                Wav = IntPtr.Zero;
            }
        }
        else if (RaylibApi.IsSoundValid(Sound))
        {
            RaylibApi.UnloadSound(Sound);
        }
    }
}

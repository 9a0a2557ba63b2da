/*
 * Checks how SoundClipData becomes 16-bit samples and a WAV stream. The header is read back at
 * fixed byte offsets, in little-endian order, so the test holds only while the sample data starts
 * at byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Tests.Audio;

public class SoundClipOutputTests
{
    [Fact]
    public void Pcm16_rounds_and_clamps_samples()
    {
        var clip = new SoundClipData([0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f, float.NaN]);

        // Both signs scale by 32767, so -1 gives -32767 and 0.5 gives 16383.5, rounded to 16384.
        // Values beyond 1 are clamped and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, clip.ToPcm16());
    }

    [Fact]
    public void Wav_file_has_a_pcm_header_and_the_samples()
    {
        var clip = new SoundClipData([0.25f, -0.25f, 1f], 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);
        var bytes = stream.ToArray();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 4-byte tag and the 4-byte size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // The third 2-byte sample sits at 44 + 2 * 2 = 48.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    [Fact]
    public void Clip_rejects_partial_frames_and_reports_its_duration()
    {
        // Three values cannot be split into stereo pairs.
        Assert.Throws<ArgumentException>(() => new SoundClipData(new float[3], 44100, channels: 2));
        Assert.Equal(0.5f, new SoundClipData(new float[22050]).Duration);
    }
}

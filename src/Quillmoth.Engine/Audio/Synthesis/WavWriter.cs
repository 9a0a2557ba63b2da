/*
 * Converts a clip to 16-bit samples and writes a fixed 44-byte header followed by the sample data.
 * Write works on a stream the caller owns and leaves it open, while Save creates the file and
 * passes it to Write.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to synthesised sounds outside the game.</summary>
public static class WavWriter
{
    public static void Write(SoundClipData clip, Stream stream)
    {
        var pcm = clip.ToPcm16();
        var dataBytes = pcm.Length * 2;
        var header = new byte[44];
        var span = header.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[..4]);
        // This size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data: 100 mono
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span.Slice(8, 8));
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second at two bytes a sample: 44100 Hz mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span.Slice(36, 4));
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Writes low byte first whatever the machine's own byte order, as the format requires.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), pcm[i]);
        }

        stream.Write(data);
    }

    public static void Save(SoundClipData clip, string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        // The folder is created first because FileStream doesn't make missing ones; an existing
        // file is overwritten.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = new FileStream(fullPath, FileMode.Create, FileAccess.Write);
        Write(clip, file);
    }
}

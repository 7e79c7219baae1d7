/*
 * Converts float samples to 16-bit PCM and builds a whole WAV file in memory, Encode taking its
 * data from ToPcm16 and placing it after a fixed-size header.
 */
using System.Buffers.Binary;

namespace Vorbel.Desktop.Audio;

/// <summary>Mono 16-bit PCM WAV: what the export writes and what the music streams are read from.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before scaling, since a louder sample would not fit a short; -1 becomes
            // -32767, so -32768 never occurs.
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public static byte[] Encode(float[] samples, int sampleRate = SoundBuffer.SampleRate)
    {
        var pcm = ToPcm16(samples);
        var bytes = new byte[HeaderBytes + pcm.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 100 samples make 244 bytes, so 236
        // is written.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, 88200 at 44100 Hz; this, the block size and the bit depth below must
        // change together.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        // Counted in bytes, not samples; empty input gives 0 and a header-only file.
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], pcm[i]);
        }
        return bytes;
    }
}

/*
 * Converts clips to 16-bit WAV files with a fixed 44-byte header and back to floats. Both
 * directions scale by the same 32767, so a round trip changes a sample within -1 to 1 only by
 * rounding.
 */
using System.Buffers.Binary;
using Marrowind.Skillora.Content;

namespace Skillora.Game.Tests.Content;

/// <summary>Writes and reads 16-bit mono PCM WAV files, so the clips can be listened to and measured.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, SynthesizedClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the first 8 bytes, the tag and the field itself, so 36 header bytes
        // remain: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2 * clip.Channels);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(2 * clip.Channels));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping comes first, because a value beyond 1 would not fit in a short. For
            // example, 0.5 becomes 16383.5 and rounds to 16384.
            short value = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], value);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The sample rate and samples of a file written by <see cref="Write"/>.</summary>
    public static (int SampleRate, float[] Samples) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The length test guards the slices after it. The data tag must sit at byte 36, so a WAV
        // file with extra chunks before its samples is refused.
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(36, 4).SequenceEqual("data"u8))
            throw new InvalidDataException($"{path} is not a plain PCM WAV file.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderBytes + 2 * i)) / (float)short.MaxValue;
        return (rate, samples);
    }
}

using System.Buffers.Binary;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Audio;

/// <summary>Reads the header of 16-bit PCM WAV files and writes mono ones, so every device agrees on clip lengths.</summary>
internal static class PcmWave
{
    private const int HeaderBytes = 44;

    /// <summary>The clip length in seconds, or null (logged) when the bytes are not a 16-bit PCM WAV file.</summary>
    public static float? ReadLength(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return Refuse(name, "not a WAV file");
        }

        var channels = 0;
        var sampleRate = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                return Refuse(name, "a chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    return Refuse(name, "the format chunk is too short");
                }

                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    return Refuse(name, "only 16-bit PCM with one or two channels is supported");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    return Refuse(name, "the data chunk comes before the format chunk");
                }

                return size / (2f * channels) / sampleRate;
            }

            // Chunks are padded to an even length.
            offset = body + size + (size & 1);
        }

        return Refuse(name, "no data chunk");
    }

    /// <summary>A mono 16-bit PCM WAV file of the samples, clamped to [-1, 1].</summary>
    public static byte[] EncodeMono(ReadOnlySpan<float> samples, int sampleRate)
    {
        var file = new byte[MonoFileBytes(samples.Length)];
        WriteMonoHeader(file, samples.Length, sampleRate);
        WriteSamples(file, 0, samples);
        return file;
    }

    /// <summary>Bytes in a mono 16-bit file of <paramref name="sampleCount"/> samples, header included.</summary>
    public static int MonoFileBytes(int sampleCount) => HeaderBytes + (sampleCount * 2);

    /// <summary>Writes the header of a mono 16-bit file of <paramref name="sampleCount"/> samples at the start of <paramref name="file"/>.</summary>
    public static void WriteMonoHeader(Span<byte> file, int sampleCount, int sampleRate)
    {
        var dataBytes = sampleCount * 2;
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
    }

    /// <summary>Writes samples, clamped to [-1, 1] and rounded to 16 bits, into a mono file from sample <paramref name="firstSample"/>.</summary>
    public static void WriteSamples(Span<byte> file, int firstSample, ReadOnlySpan<float> samples)
    {
        var data = file.Slice(HeaderBytes + (firstSample * 2), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], value);
        }
    }

    /// <summary>Checks the arguments of a samples load; false (logged) when they cannot make a clip.</summary>
    public static bool CheckSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            Refuse(name, $"the sample rate {sampleRate} is not positive");
            return false;
        }

        if (samples.IsEmpty)
        {
            Refuse(name, "there are no samples");
            return false;
        }

        return true;
    }

    private static float? Refuse(string name, string reason)
    {
        Log.Error($"Audio clip '{name}' was not loaded: {reason}.");
        return null;
    }
}

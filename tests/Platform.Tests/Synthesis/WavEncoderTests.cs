/*
 * Checks the byte layout that WavEncoder.Encode returns by reading the array back at fixed
 * offsets, with no audio player involved. The first test covers the header for an empty, a
 * one-sample and a one-second clip. The second skips the header through WavEncoder.HeaderSize and
 * reads the little-endian shorts behind it.
 */
using System.Buffers.Binary;
using System.Text;
using FoodMerge.Platform.Audio.Synthesis;

namespace FoodMerge.Platform.Tests.Synthesis;

public sealed class WavEncoderTests
{
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(1, 44100)]
    [InlineData(22050, 22050)]
    public void HeaderDescribesMonoPcm16(int sampleCount, int sampleRate)
    {
        var wav = WavEncoder.Encode(new SynthClip("clip", new float[sampleCount], sampleRate));
        var span = wav.AsSpan();

        Assert.Equal(44 + (2 * sampleCount), wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes: one sample gives a 46-byte
        // array and a stored 38.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second, at two bytes a sample: 22050 gives 44100.
        Assert.Equal(sampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2 * sampleCount, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void SamplesAreRoundedAndClampedToSixteenBits()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f];

        var wav = WavEncoder.Encode(new SynthClip("clip", samples));

        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + (2 * i)));
        // Half scale is 0.5 × 32767 = 16383.5, which rounds to 16384. Input beyond ±1 is held at
        // full scale, and the negative end is -32767, not -32768.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767], pcm);
    }
}

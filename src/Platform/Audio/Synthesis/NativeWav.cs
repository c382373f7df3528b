using System.Runtime.InteropServices;

namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>
/// A rendered 16-bit mono WAV file kept in native memory. A tune's file is megabytes: as a managed array it would
/// land on the large-object heap at start and bring on a full collection; out here the collector never sees it.
/// </summary>
public sealed unsafe class NativeWav : IDisposable
{
    private byte* _file;

    internal NativeWav(int sampleCount, int sampleRate)
    {
        Length = PcmWave.MonoFileBytes(sampleCount);
        _file = (byte*)NativeMemory.AllocZeroed((nuint)Length);
        PcmWave.WriteMonoHeader(Writable, sampleCount, sampleRate);
    }

    ~NativeWav() => Free();

    /// <summary>Bytes in the file, header included.</summary>
    public int Length { get; }

    /// <summary>The whole file, as devices load it; valid until the file is disposed.</summary>
    public ReadOnlySpan<byte> Bytes => Writable;

    internal Span<byte> Writable
    {
        get
        {
            ObjectDisposedException.ThrowIf(_file == null, this);
            return new Span<byte>(_file, Length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(_file);
        _file = null;
    }
}

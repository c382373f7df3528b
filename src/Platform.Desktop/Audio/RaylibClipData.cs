using System.Runtime.InteropServices;
using FoodMerge.Platform.Logging;
using Raylib_cs;

namespace FoodMerge.Platform.Audio;

/// <summary>
/// A clip as the sound device holds it: one native copy of its WAV file, and what is made from it on first use —
/// the base sound with its aliases for overlapping plays, or the music stream for looping plays. A tune is only ever
/// streamed, so it never holds a decoded sound (at the device's float stereo, four times the file).
/// </summary>
internal sealed unsafe class RaylibClipData : IDisposable
{
    private readonly string _name;
    private byte* _file;
    private readonly int _length;
    private bool _soundRefused;

    /// <summary>Copies the file into native memory, where raylib can keep reading it while it streams.</summary>
    public RaylibClipData(string name, ReadOnlySpan<byte> wavFile)
    {
        _name = name;
        _length = wavFile.Length;
        _file = (byte*)NativeMemory.Alloc((nuint)_length);
        wavFile.CopyTo(new Span<byte>(_file, _length));
    }

    /// <summary>Slot 0 is the base sound; later slots are aliases sharing its samples. Empty until the first short play.</summary>
    public List<Sound> Sounds { get; } = [];

    /// <summary>Where the next steal lands when every slot is busy.</summary>
    public int NextSteal { get; set; }

    public bool HasMusic { get; private set; }

    public Music Music { get; private set; }

    /// <summary>Decodes the base sound on first use; false (logged once) when the device cannot use the file.</summary>
    public bool EnsureSound()
    {
        if (Sounds.Count > 0)
        {
            return true;
        }

        if (_soundRefused || _file == null)
        {
            return false;
        }

        Wave wave;
        fixed (byte* fileType = ".wav\0"u8)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, _file, _length);
        }

        if (!Raylib.IsWaveValid(wave))
        {
            return Refuse("the sound device could not read it");
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return Refuse("the sound device refused it");
        }

        Sounds.Add(sound);
        return true;
    }

    /// <summary>Opens the music stream on first use; false when the stream cannot be made.</summary>
    public bool EnsureMusic()
    {
        if (HasMusic)
        {
            return true;
        }

        if (_file == null)
        {
            return false;
        }

        fixed (byte* fileType = ".wav\0"u8)
        {
            Music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _file, _length);
        }

        if (!Raylib.IsMusicValid(Music))
        {
            Music = default;
            return false;
        }

        var music = Music;
        music.Looping = true;
        Music = music;
        HasMusic = true;
        return true;
    }

    public void Dispose()
    {
        for (var i = Sounds.Count - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(Sounds[i]);
        }

        if (Sounds.Count > 0)
        {
            Raylib.UnloadSound(Sounds[0]);
        }

        Sounds.Clear();
        if (HasMusic)
        {
            Raylib.UnloadMusicStream(Music);
            HasMusic = false;
        }

        NativeMemory.Free(_file);
        _file = null;
    }

    private bool Refuse(string reason)
    {
        Log.Error($"Audio clip '{_name}' cannot play: {reason}.");
        _soundRefused = true;
        return false;
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace FoodMerge.Platform.Audio;

/// <summary>
/// A clip as the sound device holds it: the base sound, its aliases for overlapping plays, and, once the clip has
/// been played looping, a music stream reading a native copy of the WAV file.
/// </summary>
internal sealed unsafe class RaylibClipData(byte[] wavFile, Sound baseSound)
{
    public byte[] WavFile { get; } = wavFile;

    /// <summary>Slot 0 is the base sound; later slots are aliases sharing its samples.</summary>
    public List<Sound> Sounds { get; } = [baseSound];

    /// <summary>Where the next steal lands when every slot is busy.</summary>
    public int NextSteal { get; set; }

    public bool HasMusic { get; private set; }

    public Music Music { get; private set; }

    private byte* _musicFile;

    /// <summary>Opens the music stream on first use; false when the stream cannot be made.</summary>
    public bool EnsureMusic()
    {
        if (HasMusic)
        {
            return true;
        }

        // raylib keeps reading the file while it streams, so the bytes live in native memory until the stream is unloaded.
        var file = (byte*)NativeMemory.Alloc((nuint)WavFile.Length);
        WavFile.CopyTo(new Span<byte>(file, WavFile.Length));
        fixed (byte* fileType = ".wav\0"u8)
        {
            Music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, file, WavFile.Length);
        }

        if (!Raylib.IsMusicValid(Music))
        {
            NativeMemory.Free(file);
            Music = default;
            return false;
        }

        var music = Music;
        music.Looping = true;
        Music = music;
        _musicFile = file;
        HasMusic = true;
        return true;
    }

    public void Unload()
    {
        for (var i = Sounds.Count - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(Sounds[i]);
        }

        Raylib.UnloadSound(Sounds[0]);
        Sounds.Clear();
        if (HasMusic)
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_musicFile);
            _musicFile = null;
            HasMusic = false;
        }
    }
}

using FoodMerge.Platform.Logging;
using Raylib_cs;

namespace FoodMerge.Platform.Audio;

/// <summary>Opens the best device this machine offers.</summary>
public static class AudioDevices
{
    /// <summary>The sound device when one can be opened, otherwise the silent device; the log says which.</summary>
    public static IAudioDevice Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: playing through the sound device.");
            return new RaylibAudioDevice();
        }

        Log.Warning("Audio: no sound device could be opened; the game runs silently.");
        return new SilentAudioDevice();
    }
}

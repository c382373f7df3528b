using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Audio;

/// <summary>Advances the audio device once a frame, in real time: sound keeps its pace whatever the time scale.</summary>
public sealed class AudioSystem(IAudioDevice device, GameClock clock) : IFrameSystem
{
    public IAudioDevice Device { get; } = device;

    public void Tick(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            Device.Update(clock.UnscaledDeltaTime);
        }
    }

    /// <summary>Streaming music has to be fed before its buffer runs dry.</summary>
    public void AddDemand(FrameDemand demand) => demand.Within(Device.SecondsUntilFeed);
}

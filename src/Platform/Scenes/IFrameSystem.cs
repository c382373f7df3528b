namespace FoodMerge.Platform.Scenes;

/// <summary>An engine service that the runtime ticks at fixed points of every frame.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);
}

namespace FoodMerge.Platform.Scenes;

/// <summary>An engine service that the runtime ticks at fixed points of every frame.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);

    /// <summary>At the end of a frame: says when this system next needs a frame (see <see cref="FrameDemand"/>).</summary>
    void AddDemand(FrameDemand demand)
    {
    }
}

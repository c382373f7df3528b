namespace FoodMerge.Platform.Input;

/// <summary>What the first touch did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The touch went down this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held in place since the last frame.</summary>
    Stationary,

    /// <summary>Lifted this frame.</summary>
    Ended,

    /// <summary>Taken away this frame without a release (the window lost focus).</summary>
    Canceled,
}

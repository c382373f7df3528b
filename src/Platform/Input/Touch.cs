using System.Numerics;

namespace FoodMerge.Platform.Input;

/// <summary>The state of one touch this frame; the position is in window pixels.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);

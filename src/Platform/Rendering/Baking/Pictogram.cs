namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>The simple drawn shapes a procedural picture carries when there is no emoji font.</summary>
public enum Pictogram
{
    Circle,
    Square,
    Triangle,
    Star,
    Heart,
    Drop,
    Leaf,
    Cup,
}

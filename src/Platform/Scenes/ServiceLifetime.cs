namespace FoodMerge.Platform.Scenes;

/// <summary>How long a registered service lives.</summary>
public enum ServiceLifetime
{
    /// <summary>The whole program, shared by every run in it (baked pictures, the log).</summary>
    Process = 0,

    /// <summary>One run: from the runtime's making to its end, across scene loads.</summary>
    Run = 1,

    /// <summary>The scene it was registered in: it goes when the next scene replaces that one.</summary>
    Scene = 2,
}

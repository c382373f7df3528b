namespace FoodMerge.Platform.Scenes;

/// <summary>The points of a frame at which engine services run.</summary>
public enum FramePhase
{
    /// <summary>After the start pass, before any Update: input is read here.</summary>
    BeforeUpdate,

    /// <summary>After Update and the routines: tweens advance here.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: layout and effects settle here.</summary>
    AfterLateUpdate,
}

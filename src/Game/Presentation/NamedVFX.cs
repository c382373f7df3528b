using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Presentation;

/// <summary>One entry of the effect table: a template played under a lookup name.</summary>
public sealed class NamedVFX(string vfxName, SceneObject vfxTemplate)
{
    /// <summary>The lookup key, compared ordinally and case-sensitively.</summary>
    public string vfxName = vfxName;

    public SceneObject vfxTemplate = vfxTemplate;
}

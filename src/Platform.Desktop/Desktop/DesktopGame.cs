using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Desktop;

/// <summary>What a game hands the desktop host: its name, its scenes, the scene to start in and the pictures it draws.</summary>
public sealed class DesktopGame
{
    /// <summary>The window's title; it also names the data and cache folders (and the NAME_DATA_DIR override).</summary>
    public required string Name { get; init; }

    /// <summary>Registers every scene with the runtime.</summary>
    public required Action<SceneRuntime> RegisterScenes { get; init; }

    public required string FirstScene { get; init; }

    /// <summary>The pictures to bake into the atlas; the runtime's <c>PictureLibrary</c> finds them by key.</summary>
    public IReadOnlyList<PictureRequest> Pictures { get; init; } = [];

    /// <summary>The key of the picture the window shows as its icon (the taskbar's and the title bar's); null for none.</summary>
    public string? Icon { get; init; }

    /// <summary>Every character the game's texts may use; others draw as '?'.</summary>
    public string Characters { get; init; } = TextCharacters.Default;

    /// <summary>The colour of the reference space behind the world.</summary>
    public Color Background { get; init; } = Color.FromRgb(0x2A2F3A);

    /// <summary>
    /// Colour bands, top to bottom, that fill the whole window behind the play area, so a window of another shape
    /// shows the game's backdrop around it instead of black bars; none leaves the bars black.
    /// </summary>
    public IReadOnlyList<Color> Backdrop { get; init; } = [];
}

using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Kept on the play screen beside <see cref="UINavigator"/>, which does the home and restart work; these two
/// operations deliberately do nothing.
/// </summary>
public sealed class UIActionController : Component
{
    public void OnHomeClicked()
    {
    }

    public void OnRestartClicked()
    {
    }
}

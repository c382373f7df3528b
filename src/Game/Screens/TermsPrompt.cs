using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Asks for the terms on the play screen too, once the level's opening panels are closed and play begins: a player
/// who goes from level to level without passing the home screen is asked as one who does.
/// </summary>
public sealed class TermsPrompt : Component
{
    private bool asked;

    protected override void Update()
    {
        if (asked || GameDataManager.Instance?.CurrentState != GameState.Gameplay)
        {
            return;
        }

        asked = true;
        UINavigator.Instance?.ShowTerms();
    }
}

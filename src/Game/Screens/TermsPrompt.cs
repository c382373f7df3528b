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
    // A test's play screen may run without the run's data or the navigator; then nothing is asked.
    private GameDataManager? data;
    private UINavigator? navigator;

    protected override void Awake()
    {
        data = Optional<GameDataManager>();
        navigator = Optional<UINavigator>();
    }

    private bool asked;

    protected override void Update()
    {
        if (asked || data.OrNone()?.CurrentState != GameState.Gameplay)
        {
            return;
        }

        asked = true;
        navigator.OrNone()?.ShowTerms();
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        data = map.Repoint(data);
        navigator = map.Repoint(navigator);
    }
}

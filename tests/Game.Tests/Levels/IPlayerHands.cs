using FoodMerge.Game.Board;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>How a test player acts on the play screen: the pointer, the keys or the pad.</summary>
internal interface IPlayerHands
{
    /// <summary>Presses a button of the open panel.</summary>
    void Press(UiButton button);

    void Collect();

    void Deal();

    /// <summary>Takes <paramref name="dragged"/> onto <paramref name="onto"/>'s cell.</summary>
    void Merge(Tile dragged, Tile onto);
}

/*
 * Checks the food album panel as opened from the home screen: which foods and completed families
 * it shows, and that closing leads back home. Found foods are written straight into the stored
 * preferences, before boot or between two openings, and the view is read after the panel has had
 * 0.4 s to open.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Game.Tests.Levels;
using FoodMerge.Platform.Input;

namespace FoodMerge.Game.Tests.Album;

public sealed class AlbumPanelTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Fetched from the host on each use, so it must not be read before the stage has booted.
    /// </summary>
    private FoodAlbumView View => stage.Host.Get<FoodAlbumView>();

    [Fact]
    public void The_album_opens_from_home_by_key_shows_what_was_found_and_closes_back_to_home()
    {
        // The family list is indexed by TileGroup, and the album's rows follow the same order, as
        // the row checks below rely on.
        var nuts = TileFamilies.All[(int)TileGroup.Nuts];
        foreach (var kind in nuts.Kinds)
        {
            stage.Stored.SetInt(SaveKeys.Album(kind), 1);
        }

        // One food from another family, its second, so that family stays incomplete and its row
        // can be compared with the finished nuts row.
        stage.Stored.SetInt(SaveKeys.Album(TileFamilies.All[0].Kinds[1]), 1);
        stage.BootAndSettle(level: 4);

        FocusHands.Keys(stage.Host).WalkAndPress(stage.Host.Runtime.FindByName(HomeScreenContent.AlbumButtonName)!);
        stage.Host.StepSeconds(0.4f);

        Assert.True(stage.IsShown(PanelNames.Album));
        Assert.Equal(nuts.Kinds.Count + 1, View.ShownFound);
        // Indexes run over the foods from the first family on: 0 is its first food, not found, and
        // 1 is the second, marked above.
        Assert.False(View.ShowsFound(0));
        Assert.True(View.ShowsFound(1));
        Assert.Equal(View.completeRowColor, View.rows[(int)TileGroup.Nuts]!.Color);
        Assert.Equal(View.rowColor, View.rows[0]!.Color);

        stage.Host.Input.InjectKeyPressed(Key.Escape);
        stage.Host.StepSeconds(0.4f);

        Assert.False(stage.IsShown(PanelNames.Album));
        Assert.Equal(SceneNames.Home, stage.Scene);
    }

    [Fact]
    public void Each_opening_shows_the_foods_found_since_the_last()
    {
        stage.BootAndSettle(level: 4);
        stage.Click(HomeScreenContent.AlbumButtonName);
        stage.Host.StepSeconds(0.4f);
        Assert.Equal(0, View.ShownFound);
        stage.Click(SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.AlbumPanel), CardButton.CloseButtonName));
        stage.Host.StepSeconds(0.4f);

        // Written while the panel is closed and without a new boot, so the count of 1 below can
        // come only from the view reading the save again as it opens.
        stage.Stored.SetInt(SaveKeys.Album(TileFamilies.All[3].Kinds[2]), 1);
        stage.Click(HomeScreenContent.AlbumButtonName);
        stage.Host.StepSeconds(0.4f);

        Assert.Equal(1, View.ShownFound);
    }
}

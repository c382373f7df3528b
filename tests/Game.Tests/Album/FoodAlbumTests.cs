/*
 * Checks that merging tiles records foods in the saved album, announces a new one and pays for a
 * completed family once. The scene is a cut-down play screen whose level holds just the tiles a
 * test names: Start stores them and starts the scene, Record turns them into level data, and Merge
 * drags one tile onto another. Outcomes are read from the disk copy as well as from live objects,
 * so a change that was never saved fails.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Album;

public sealed class FoodAlbumTests : IDisposable
{
    private static readonly TileFamily Nuts = TileFamilies.All[(int)TileGroup.Nuts];

    /// <summary>
    /// One template per food of the nuts family, in rung order, so chain[rung] is the tile for
    /// Nuts.Kinds[rung].
    /// </summary>
    private readonly SceneObject[] chain = NutsChain();
    private readonly ScreenRun scene;
    /// <summary>
    /// Read by Record while the scene starts, so it has to be set before that; Start does both in
    /// the right order.
    /// </summary>
    private (int Cell, int Rung)[] starting = [];

    /// <summary>
    /// Record is passed inside a lambda and runs when the level is needed, not here, where the
    /// starting tiles are still empty. The recipe is cut to the listed parts, and the seed is fixed
    /// so that runs repeat.
    /// </summary>
    public FoodAlbumTests() =>
        scene = new ScreenRun(
            RunServices.With(RunServices.Save, RunServices.Coins, RunServices.Effects).WithStandInEffects(),
            PlayScreenContent.Recipe
                .WithGrid()
                .WithBareCanvas()
                .WithLevels(_ => Record())
                .WithStandInPopUps()
                .Only(PlayScreenParts.GridCells, PlayScreenParts.Canvas, PlayScreenParts.SetUp, PlayScreenParts.NewFoodMoment, PlayScreenParts.PopUps),
            new HeadlessHostOptions { Seed = 3 });

    public void Dispose() => scene.Dispose();

    private NewFoodMoment Moment => scene.Get(PlayScreenParts.NewFoodMoment);

    [Fact]
    public void A_food_made_for_the_first_time_is_recorded_with_its_pair_and_shown_once()
    {
        // Four tiles of the lowest food in cells 0 to 3 make two equal pairs. The first merge
        // makes rung 1 for the first time; the second makes it again and must stay silent.
        Start((0, 0), (1, 0), (2, 0), (3, 0));

        Merge(0, 1);

        var disk = scene.OnDisk();
        Assert.True(FoodAlbum.Has(disk, Nuts.Kinds[1]));
        Assert.True(FoodAlbum.Has(disk, Nuts.Kinds[0]));
        Assert.False(FoodAlbum.Has(disk, Nuts.Kinds[2]));
        Assert.True(Moment.IsShowing);
        Assert.Equal("Peanuts", Moment.ShownName);
        scene.Host.StepSeconds(3f);
        Assert.False(Moment.IsShowing);

        Merge(2, 3);

        Assert.False(Moment.IsShowing);
        // Two foods, not one: the merged pair's own food is recorded together with the one it
        // made.
        Assert.Equal(2, FoodAlbum.FoundCount(scene.OnDisk()));
    }

    [Fact]
    public void Completing_a_family_pays_once_in_the_save_that_records_the_last_food()
    {
        // Marks each food but the last as found, leaving the family one merge short of complete.
        for (var rung = 0; rung < Nuts.Kinds.Count - 1; rung++)
        {
            scene.Host.Preferences.SetInt(SaveKeys.Album(Nuts.Kinds[rung]), 1);
        }

        // Two pairs of rung 3, each making the top food at rung 4: the first completes the family,
        // the second tests that it is not paid again.
        Start((0, 3), (1, 3), (2, 3), (3, 3));
        var coins = CoinManager.Instance!.Coins;

        Merge(0, 1);

        var disk = scene.OnDisk();
        // Coins, payment mark and last food are read from the same disk copy, so a reward saved
        // apart from its record would show up here.
        Assert.Equal(coins + RewardTuning.AlbumFamilyCoins, disk.GetInt(SaveKeys.Coins));
        Assert.True(FoodAlbum.IsPaid(disk, Nuts));
        Assert.True(FoodAlbum.IsComplete(disk, Nuts));
        // The amount is spelled out in this text while the balances use
        // RewardTuning.AlbumFamilyCoins, so a change to the reward has to be matched here.
        Assert.Contains("+250 coins", Moment.ShownName, StringComparison.Ordinal);

        Merge(2, 3);

        Assert.Equal(coins + RewardTuning.AlbumFamilyCoins, CoinManager.Instance!.Coins);
        Assert.Equal(coins + RewardTuning.AlbumFamilyCoins, scene.OnDisk().GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void A_pair_of_top_foods_records_the_top_food_but_makes_nothing_new()
    {
        // Rung 4 is the top of the family and has no food above it, so the merge can record the
        // pair's own food but has no new one to announce.
        Start((0, 4), (1, 4));

        Merge(0, 1);

        Assert.True(FoodAlbum.Has(scene.OnDisk(), Nuts.Top));
        Assert.False(Moment.IsShowing);
    }

    /// <summary>
    /// Call once the test has written its preferences; the tiles are stored first because starting
    /// the scene builds the level from them.
    /// </summary>
    private void Start(params (int Cell, int Rung)[] tiles)
    {
        starting = tiles;
        scene.Start(5);
    }

    /// <summary>
    /// Drags between the positions of two grid cells, then waits 0.1 s for the drop to be handled
    /// and saved before the caller checks.
    /// </summary>
    private void Merge(int from, int onto)
    {
        scene.Host.Drag(PlayStandIns.GridCellPosition(from), PlayStandIns.GridCellPosition(onto));
        scene.Host.StepSeconds(0.1f);
    }

    /// <summary>
    /// Builds the level from the tiles of the current test; each cell gets the template at its
    /// rung, so a rung beyond the chain would throw.
    /// </summary>
    private LevelData Record()
    {
        var record = new LevelData { timerValue = 90f };
        record.allTileGroups.Add(BoardScene.Family(TileGroup.Nuts, chain, dealable: 1));
        foreach (var (cell, rung) in starting)
        {
            record.allTileSpawnData.Add(new GoodSpawnData { gridCellIndex = cell, targetTileTemplate = chain[rung] });
        }

        return record;
    }

    // Bare templates tagged with the catalogue's names, so the album knows them.
    private static SceneObject[] NutsChain()
    {
        var templates = BoardScene.MakeFamily("nut", Nuts.Kinds.Count);
        for (var rung = 0; rung < templates.Length; rung++)
        {
            templates[rung].GetComponent<Tile>()!.tileTag = Nuts.Kinds[rung].DisplayName;
        }

        return templates;
    }
}

/*
 * Checks the food families, the tile templates built from them and the picture requests made for
 * the atlas, so that the three agree. TileFamilies.All is the reference: the tests walk its
 * families and kinds and look up the matching template or request by kind id. Most template tests
 * share one catalogue without pictures; the picture test builds its own, with a picture for one
 * food only.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Game.Tests.Content;

public class TileCatalogueTests
{
    private static readonly TileCatalogue Catalogue = new(_ => null);

    [Fact]
    public void Every_family_is_a_chain_of_five_to_eight_kinds_in_TileGroup_order()
    {
        // The count and the cast below together require the TileGroup values to run from 0 without
        // gaps, which lets other code use a group as an index into the families.
        Assert.Equal(Enum.GetValues<TileGroup>().Length, TileFamilies.All.Count);
        for (var i = 0; i < TileFamilies.All.Count; i++)
        {
            var family = TileFamilies.All[i];
            Assert.Equal((TileGroup)i, family.Group);
            Assert.InRange(family.Kinds.Count, TileFamilies.MinChainLength, TileFamilies.MaxChainLength);
            for (var rung = 0; rung < family.Kinds.Count; rung++)
            {
                var kind = family.Kinds[rung];
                // Tiers count from 1 while rungs count from 0, so the first kind of a family is
                // tier 1.
                Assert.Equal(rung + 1, kind.Tier);
                Assert.Equal(family.Group, kind.Family);
                Assert.StartsWith(family.IdPrefix + ".", kind.Id, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Ids_tags_and_pictures_are_unique_across_the_catalogue_and_glyphs_are_single_code_points()
    {
        var kinds = TileFamilies.All.SelectMany(f => f.Kinds).ToList();

        Assert.Equal(kinds.Count, kinds.Select(k => k.Id).Distinct(StringComparer.Ordinal).Count());
        // The display name becomes the tile's tag, so this is what keeps tags unique.
        Assert.Equal(kinds.Count, kinds.Select(k => k.DisplayName).Distinct(StringComparer.Ordinal).Count());
        // Glyph and badge are compared as a pair: two kinds may share a glyph as long as their
        // badges differ.
        Assert.Equal(kinds.Count, kinds.Select(k => (k.Glyph, k.Badge)).Distinct().Count());
        Assert.Equal(TileFamilies.All.Count, TileFamilies.All.Select(f => f.IdPrefix).Distinct(StringComparer.Ordinal).Count());
        Assert.All(kinds, kind =>
        {
            // Runes count whole code points, so an emoji stored as two chars counts as one, while
            // a glyph followed by a variation selector counts as two and fails.
            Assert.Single(kind.Glyph.EnumerateRunes());
            Assert.True(kind.Badge is null || kind.Badge.EnumerateRunes().Count() == 1, kind.Id);
            Assert.InRange(kind.Label.Length, 1, 6);
        });
    }

    [Fact]
    public void No_food_wears_the_picture_of_a_board_state_or_a_screen_icon()
    {
        // A food drawn as the ice cube of the freeze lock, the padlock or the coin reads as that state on the board.
        var uiGlyphs = GamePictures.Requests.Where(r => r.Key.StartsWith("ui.", StringComparison.Ordinal)).Select(r => r.Glyph).ToHashSet(StringComparer.Ordinal);

        // Guards the next check: if the "ui." prefix no longer matched the icons, the set would be
        // empty and every food would pass.
        Assert.Contains(GamePictures.Requests.Single(r => r.Key == GamePictures.Ice).Glyph, uiGlyphs);
        Assert.All(TileFamilies.All.SelectMany(f => f.Kinds), kind => Assert.DoesNotContain(kind.Glyph, uiGlyphs));
    }

    [Fact]
    public void Each_template_carries_its_kind_and_upgrades_into_the_next_template_up_to_the_top()
    {
        foreach (var family in TileFamilies.All)
        {
            var chain = Catalogue.Chain(family.Group);
            Assert.Equal(family.Kinds.Count, chain.Count);
            for (var rung = 0; rung < chain.Count; rung++)
            {
                var kind = family.Kinds[rung];
                var template = chain[rung];
                var tile = template.GetComponent<Tile>()!;
                Assert.True(template.IsTemplate);
                // The chain and the lookup by id must hand out the same object, not equal copies.
                Assert.Same(template, Catalogue.Template(kind.Id));
                Assert.True(Catalogue.TryGetKind(kind.Id, out var found));
                Assert.Same(kind, found);
                Assert.Equal(kind.DisplayName, tile.tileTag);
                Assert.Equal(family.Group, tile.tileGroup);
                Assert.Equal(TileCatalogue.TileLayer, template.Layer);
                Assert.Equal(new Vector2(TileCatalogue.RestingScale), template.LocalScale);
                // In a chain of five, rung 3 upgrades into chain[4], and rung 4 has no next
                // template, so its upgrade must be null.
                Assert.Equal(rung + 1 < chain.Count ? chain[rung + 1] : null, tile.UpgradeTileTemplate);
            }
        }

        // An unknown id gives null or false instead of an exception. The first id is misspelt on
        // purpose; the second lacks the family prefix.
        Assert.Null(Catalogue.Template("bakery.crossant"));
        Assert.False(Catalogue.TryGetKind("Croissant", out _));
    }

    [Fact]
    public void Templates_show_their_atlas_picture_fitted_to_the_tile_or_a_family_plate_without_one()
    {
        var bread = new Picture("bakery.bread", 0, 0, 128, 96);
        // Only bread has a picture here, so one catalogue yields both the picture case and the
        // plate case.
        var catalogue = new TileCatalogue(key => key == bread.Key ? bread : null);

        var withPicture = catalogue.Template("bakery.bread")!.GetComponent<Sprite>()!;
        Assert.Same(bread, withPicture.Picture);
        // The picture is 128 by 96, so its width is the side that must reach the full tile size;
        // the 3 allows for rounding at three decimals.
        Assert.Equal(TileCatalogue.TileSize, withPicture.DrawSize.X, 3);

        var plate = catalogue.Template("bakery.grain")!.GetComponent<Sprite>()!;
        Assert.Null(plate.Picture);
        // Indexing by the enum value relies on the families being listed in TileGroup order.
        Assert.Equal(TileFamilies.All[(int)TileGroup.Bakery].Color, plate.Color);
        Assert.Equal(new Vector2(TileCatalogue.TileSize), plate.DrawSize);

        // Bread's hit area stays the full square, whatever shape its picture has.
        var hitArea = catalogue.Template("bakery.bread")!.GetComponent<HitArea>()!;
        Assert.Equal(new Vector2(TileCatalogue.TileSize), hitArea.Size);
    }

    [Fact]
    public void A_dealt_clone_upgrades_into_the_shared_template_not_a_copy()
    {
        var runtime = new SceneRuntime(new GameClock(new ManualWallClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc))));
        var egg = Catalogue.Template("chicken.egg")!;

        var clone = runtime.Instantiate(egg).GetComponent<Tile>()!;

        Assert.Equal("Egg", clone.tileTag);
        // If cloning followed the upgrade reference and copied its target, this clone would point
        // at a private fried egg and no longer match the catalogue's template.
        Assert.Same(Catalogue.Template("chicken.fried-egg"), clone.UpgradeTileTemplate);
        Assert.DoesNotContain(runtime.Roots, r => r.Name == "chicken.fried-egg");
    }

    [Fact]
    public void The_atlas_requests_one_picture_per_kind_under_its_id_and_the_board_and_screen_pictures()
    {
        var requests = GamePictures.Requests;
        // ToDictionary throws on a repeated key, so two requests under one key already fail here.
        var byKey = requests.ToDictionary(r => r.Key, StringComparer.Ordinal);

        Assert.Equal(requests.Count, byKey.Count);
        foreach (var family in TileFamilies.All)
        {
            foreach (var kind in family.Kinds)
            {
                // A kind without a request makes this lookup throw.
                var request = byKey[kind.Id];
                Assert.Equal((kind.Glyph, kind.Badge, kind.Label, kind.Tier), (request.Glyph, request.Badge, request.Label, request.Rank));
                Assert.Equal((family.Color, family.Pictogram), (request.Fill, request.Pictogram));
            }
        }

        string[] ui = [GamePictures.Padlock, GamePictures.Ice, GamePictures.Coin, GamePictures.Star, GamePictures.Hourglass,
            GamePictures.Snowflake, GamePictures.Hammer, GamePictures.UpArrow, GamePictures.Heart, GamePictures.Clock, GamePictures.Gear,
            GamePictures.House, GamePictures.Restart, GamePictures.Undo, GamePictures.Hand, GamePictures.Scroll, GamePictures.HandDown, GamePictures.Emblem, .. GamePictures.LevelTypePictures];
        Assert.All(ui, key => Assert.Single(byKey[key].Glyph.EnumerateRunes()));
        // The total must match exactly, so a picture added to the requests needs an entry in the
        // list above, unless it belongs to a kind.
        Assert.Equal(TileFamilies.All.Sum(f => f.Kinds.Count) + ui.Length, requests.Count);
    }
}

/*
 * Builds the catalogue of foods that can be merged, once, when the class is first initialised, and
 * then only hands it out. Each row of the table goes through the private builder, which turns a
 * short chain of rungs into full kinds and wraps them in their family. Nothing sorts or checks the
 * rows: a family's place in the list must match its group's value, and a kind's place in its chain
 * sets its tier. The ids made here end up in save keys through SaveKeys.Album and
 * SaveKeys.AlbumPaid, so a changed prefix or slug loses what players have stored under the old
 * one.
 */
using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Game.Definitions;

/// <summary>
/// The fourteen food families and their merge chains, lowest first, indexed by <see cref="TileGroup"/>. Chains read
/// as a food growing or getting fancier; labels stay at six letters so the drawn pictures can hold them.
/// </summary>
public static class TileFamilies
{
    /// <summary>
    /// The shortest chain in the table, the nuts with 5 kinds. The builder takes its length from
    /// the chain it is given and does not consult this bound, so a shorter chain needs the number
    /// changed by hand.
    /// </summary>
    public const int MinChainLength = 5;
    /// <summary>
    /// The longest chains in the table, such as the bakery's, have 8 kinds. Like the lower bound,
    /// it has to be kept in step with the table by hand.
    /// </summary>
    public const int MaxChainLength = 8;

    /// <summary>Every family, in <see cref="TileGroup"/> order: <c>All[(int)group]</c> is that group's family.</summary>
    public static IReadOnlyList<TileFamily> All { get; } =
    [
        Family(TileGroup.Bakery, "bakery", 0xE8B04F, Pictogram.Square,
        [
            new("grain", "Grain", 0x1F33E, "Grain"),
            new("bread", "Bread", 0x1F35E, "Bread"),
            new("baguette", "Baguette", 0x1F956, "Bagu"),
            new("bagel", "Bagel", 0x1F96F, "Bagel"),
            new("pretzel", "Pretzel", 0x1F968, "Pretz"),
            new("croissant", "Croissant", 0x1F950, "Crois"),
            new("pancakes", "Pancakes", 0x1F95E, "Panck"),
            new("waffle", "Waffle", 0x1F9C7, "Waffle"),
        ]),
        // Only what one eats: the egg cooks, then the chicken dishes grow richer (no live birds, no nest).
        Family(TileGroup.Chicken_Items, "chicken", 0xF6C945, Pictogram.Circle,
        [
            new("egg", "Egg", 0x1F95A, "Egg"),
            new("fried-egg", "Fried Egg", 0x1F373, "FrEgg"),
            new("drumstick", "Drumstick", 0x1F357, "Drum"),
            new("chicken-soup", "Chicken Soup", 0x1F963, "Soup"),
            new("chicken-curry", "Chicken Curry", 0x1F35B, "Curry"),
            new("paella", "Paella", 0x1F958, "Paella"),
        ]),
        // Only five coffee glyphs exist; the latte is the coffee cup with a milk badge.
        Family(TileGroup.Coffee, "coffee", 0x7B4B2A, Pictogram.Cup,
        [
            new("milk", "Milk", 0x1F95B, "Milk"),
            new("hot-coffee", "Hot Coffee", 0x2615, "Coffee"),
            new("latte", "Latte", 0x2615, "Latte", 0x1F95B),
            new("green-tea", "Green Tea", 0x1F375, "Tea"),
            new("teapot", "Teapot", 0x1FAD6, "Teapot"),
            new("mate", "Mate", 0x1F9C9, "Mate"),
        ]),
        Family(TileGroup.Dessert, "dessert", 0xF285B5, Pictogram.Star,
        [
            new("candy", "Candy", 0x1F36C, "Candy"),
            new("lollipop", "Lollipop", 0x1F36D, "Lolly"),
            new("cookie", "Cookie", 0x1F36A, "Cookie"),
            new("chocolate", "Chocolate", 0x1F36B, "Choco"),
            new("cupcake", "Cupcake", 0x1F9C1, "Cupcke"),
            new("custard", "Custard", 0x1F36E, "Custrd"),
            new("pie", "Pie", 0x1F967, "Pie"),
            new("cake", "Cake", 0x1F382, "Cake"),
        ]),
        Family(TileGroup.Exotic_Fruits, "exotic", 0xA8C545, Pictogram.Star,
        [
            new("kiwi", "Kiwi", 0x1F95D, "Kiwi"),
            new("banana", "Banana", 0x1F34C, "Banana"),
            new("mango", "Mango", 0x1F96D, "Mango"),
            new("avocado", "Avocado", 0x1F951, "Avocd"),
            new("melon", "Melon", 0x1F348, "Melon"),
            new("watermelon", "Watermelon", 0x1F349, "Wmelon"),
            new("pineapple", "Pineapple", 0x1F34D, "Pine"),
        ]),
        Family(TileGroup.FastFood, "fastfood", 0xE8572E, Pictogram.Square,
        [
            new("fries", "Fries", 0x1F35F, "Fries"),
            new("hot-dog", "Hot Dog", 0x1F32D, "HotDog"),
            new("taco", "Taco", 0x1F32E, "Taco"),
            new("burrito", "Burrito", 0x1F32F, "Burito"),
            new("sandwich", "Sandwich", 0x1F96A, "Sandw"),
            new("burger", "Burger", 0x1F354, "Burger"),
            new("pizza", "Pizza", 0x1F355, "Pizza"),
            new("takeout-box", "Takeout Box", 0x1F961, "ToGo"),
        ]),
        Family(TileGroup.Fish_Items, "fish", 0x3A86D8, Pictogram.Drop,
        [
            new("oyster", "Oyster", 0x1F9AA, "Oyster"),
            new("shrimp", "Shrimp", 0x1F990, "Shrimp"),
            new("fish-cake", "Fish Cake", 0x1F365, "FishCk"),
            new("rice-ball", "Rice Ball", 0x1F359, "Onigir"),
            new("fried-shrimp", "Fried Shrimp", 0x1F364, "Fried"),
            new("sushi", "Sushi", 0x1F363, "Sushi"),
            new("crab", "Crab", 0x1F980, "Crab"),
            new("lobster", "Lobster", 0x1F99E, "Lobstr"),
        ]),
        Family(TileGroup.Fruits, "fruits", 0xD62839, Pictogram.Heart,
        [
            new("blueberries", "Blueberries", 0x1FAD0, "Blue"),
            new("cherries", "Cherries", 0x1F352, "Cherry"),
            new("strawberry", "Strawberry", 0x1F353, "Straw"),
            new("grapes", "Grapes", 0x1F347, "Grapes"),
            new("lemon", "Lemon", 0x1F34B, "Lemon"),
            new("tangerine", "Tangerine", 0x1F34A, "Tanger"),
            new("pear", "Pear", 0x1F350, "Pear"),
            new("apple", "Apple", 0x1F34E, "Apple"),
        ]),
        Family(TileGroup.Leafy_Veggies, "leafy", 0x2E8B3C, Pictogram.Leaf,
        [
            new("olive", "Olive", 0x1FAD2, "Olive"),
            new("herb", "Herb", 0x1F33F, "Herb"),
            new("cucumber", "Cucumber", 0x1F952, "Cucumb"),
            new("pea-pod", "Pea Pod", 0x1FADB, "Peas"),
            new("leafy-greens", "Leafy Greens", 0x1F96C, "Greens"),
            new("broccoli", "Broccoli", 0x1F966, "Brocc"),
            new("salad", "Salad", 0x1F957, "Salad"),
        ]),
        Family(TileGroup.Nuts, "nuts", 0x9C6B3F, Pictogram.Circle,
        [
            new("beans", "Beans", 0x1FAD8, "Beans"),
            new("peanuts", "Peanuts", 0x1F95C, "Peanut"),
            new("chestnut", "Chestnut", 0x1F330, "Chstnt"),
            new("coconut", "Coconut", 0x1F965, "Coco"),
            new("moon-cake", "Moon Cake", 0x1F96E, "MoonCk"),
        ]),
        Family(TileGroup.Pork_Items, "pork", 0xF2A07B, Pictogram.Heart,
        [
            new("rice", "Rice", 0x1F35A, "Rice"),
            new("canned-ham", "Canned Ham", 0x1F96B, "Can"),
            new("ham", "Ham", 0x1F356, "Ham"),
            new("bacon", "Bacon", 0x1F953, "Bacon"),
            new("dumpling", "Dumpling", 0x1F95F, "Dumpl"),
            new("bento", "Bento", 0x1F371, "Bento"),
            new("ramen", "Ramen", 0x1F35C, "Ramen"),
        ]),
        Family(TileGroup.Soft_Drinks, "drinks", 0x3CC6D8, Pictogram.Cup,
        [
            new("water", "Water Drop", 0x1F4A7, "Water"),
            new("splash", "Splash", 0x1FAD7, "Splash"),
            new("juice-box", "Juice Box", 0x1F9C3, "Juice"),
            new("soda", "Soda", 0x1F964, "Soda"),
            new("bubble-tea", "Bubble Tea", 0x1F9CB, "Boba"),
            new("mocktail", "Mocktail", 0x1F379, "Tropic"),
        ]),
        Family(TileGroup.Steak_Items, "steak", 0xA23B3B, Pictogram.Triangle,
        [
            new("salt", "Salt", 0x1F9C2, "Salt"),
            new("butter", "Butter", 0x1F9C8, "Butter"),
            new("steak", "Steak", 0x1F969, "Steak"),
            new("skewer", "Skewer", 0x1F362, "Skewer"),
            new("gyro", "Gyro", 0x1F959, "Gyro"),
            new("stew", "Stew", 0x1F372, "Stew"),
            new("fondue", "Fondue", 0x1FAD5, "Fondue"),
        ]),
        Family(TileGroup.Veggies, "veggies", 0xF08A24, Pictogram.Triangle,
        [
            new("garlic", "Garlic", 0x1F9C4, "Garlic"),
            new("onion", "Onion", 0x1F9C5, "Onion"),
            new("potato", "Potato", 0x1F954, "Potato"),
            new("carrot", "Carrot", 0x1F955, "Carrot"),
            new("corn", "Corn", 0x1F33D, "Corn"),
            new("tomato", "Tomato", 0x1F345, "Tomato"),
            new("bell-pepper", "Bell Pepper", 0x1FAD1, "Pepper"),
            new("eggplant", "Eggplant", 0x1F346, "Eggplt"),
        ]),
    ];

    /// <summary>
    /// Runs while the list of families is being initialised, so an exception here surfaces as a
    /// TypeInitializationException at the first use of the list, not at the row at fault. The group
    /// is copied into the family and into each of its kinds, which keeps the two in agreement.
    /// </summary>
    private static TileFamily Family(TileGroup group, string prefix, int rgb, Pictogram pictogram, Rung[] chain)
    {
        // Sized from the chain itself, so adding a rung to a row needs no other change here. An
        // empty chain would still build a family, but reading its Top would then fail.
        var kinds = new TileKind[chain.Length];
        // Keeps the order of the row, since position decides both the tier and which kind is the
        // Top. A rung put in the middle raises the tier of those after it by one and leaves their
        // ids as they were.
        for (var i = 0; i < chain.Length; i++)
        {
            var rung = chain[i];
            // 0 stands for no badge and has to be caught first: ConvertFromUtf32(0) does not fail
            // but gives a one-character string, which would pass for a badge. Only the latte sets
            // one, as it shares 0x2615 with the hot coffee.
            var badge = rung.BadgeCodePoint == 0 ? null : char.ConvertFromUtf32(rung.BadgeCodePoint);
            // Tiers count from 1 and the array from 0, so the croissant at index 5 becomes
            // "bakery.croissant" with tier 6, and the kind after a given one sits at Kinds[Tier].
            // A glyph above 0xFFFF, such as 0x1F950, becomes a string of two chars, so its Length
            // is no count of emoji.
            kinds[i] = new TileKind(
                string.Create(CultureInfo.InvariantCulture, $"{prefix}.{rung.Slug}"),
                rung.Name, group, i + 1, char.ConvertFromUtf32(rung.CodePoint), rung.Label, badge);
        }

        // The array is handed over without a copy; no other reference to it outlives this call, so
        // the chain stays as built.
        return new TileFamily(group, prefix, Color.FromRgb(rgb), pictogram, kinds);
    }

    /// <summary>
    /// One row of the table, holding only what position and family cannot supply: the group, the
    /// tier and the id's prefix are added when the kind is built. The badge comes last with a
    /// default of 0 so that ordinary rows can leave it out.
    /// </summary>
    private readonly record struct Rung(string Slug, string Name, int CodePoint, string Label, int BadgeCodePoint = 0);
}

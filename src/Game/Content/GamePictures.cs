/*
 * Pairs string keys with the drawing data needed to bake a picture for each. Code that draws looks
 * a picture up by the same key, as the flying icons do through PictureLibrary.TryGet, so a key and
 * its request must stay in step. The request list is built once, when the class is first
 * initialised: the tile catalogue is walked first, then the fixed interface pictures are appended
 * by hand.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Game.Content;

/// <summary>
/// Everything the picture atlas bakes: one picture per tile kind, keyed by the kind's catalogue id, and the
/// pictures the board and the screens draw around the tiles, keyed by the constants below.
/// </summary>
public static class GamePictures
{
    /// <summary>
    /// A key here bakes nothing by itself; it also needs its own Ui line in BuildRequests, or a
    /// lookup by that key finds no picture from this table.
    /// </summary>
    public const string Padlock = "ui.padlock";
    public const string Ice = "ui.ice";
    public const string Coin = "ui.coin";
    public const string Star = "ui.star";
    public const string Hourglass = "ui.hourglass";
    public const string Snowflake = "ui.snowflake";
    public const string Hammer = "ui.hammer";
    public const string UpArrow = "ui.up-arrow";
    public const string Heart = "ui.heart";
    public const string Clock = "ui.clock";
    public const string Gear = "ui.gear";
    public const string House = "ui.house";
    public const string Restart = "ui.restart";
    public const string Undo = "ui.undo";
    public const string Hand = "ui.hand";
    public const string Scroll = "ui.scroll";
    public const string HandDown = "ui.hand-down";

    /// <summary>The game's emblem over its name on the loading and home screens.</summary>
    public const string Emblem = "ui.emblem";

    /// <summary>The play button's pictures by level type: Normal, Hard, VeryHard.</summary>
    public static IReadOnlyList<string> LevelTypePictures { get; } = ["ui.level-normal", "ui.level-hard", "ui.level-very-hard"];

    /// <summary>
    /// Must stay below LevelTypePictures: static initialisers run in textual order, and
    /// BuildRequests indexes that list, which would still be null if this ran first.
    /// </summary>
    public static IReadOnlyList<PictureRequest> Requests { get; } = BuildRequests();

    private static List<PictureRequest> BuildRequests()
    {
        var requests = new List<PictureRequest>();
        // A kind added to the catalogue gets its request here with no further edit. Colour and
        // pictogram come from the family, so its kinds differ by glyph, label, tier and badge.
        foreach (var family in TileFamilies.All)
        {
            foreach (var kind in family.Kinds)
            {
                requests.Add(new PictureRequest(kind.Id, kind.Glyph, family.Color, kind.Label, kind.Tier, family.Pictogram, kind.Badge));
            }
        }

        requests.Add(Ui(Padlock, 0x1F512, 0x8D99AE, "Lock", Pictogram.Square));
        requests.Add(Ui(Ice, 0x1F9CA, 0xBDE8F5, "Ice", Pictogram.Square));
        requests.Add(Ui(Coin, 0x1FA99, 0xF5C542, "Coin", Pictogram.Circle));
        requests.Add(Ui(Star, 0x2B50, 0xFFD23F, "Star", Pictogram.Star));
        requests.Add(Ui(Hourglass, 0x23F3, 0xC8A165, "Time", Pictogram.Triangle));
        requests.Add(Ui(Snowflake, 0x2744, 0x7FD1F0, "Freeze", Pictogram.Star));
        requests.Add(Ui(Hammer, 0x1F528, 0x9E9E9E, "Hammer", Pictogram.Square));
        requests.Add(Ui(UpArrow, 0x2B06, 0x4CAF50, "Up", Pictogram.Triangle));
        requests.Add(Ui(Heart, 0x2764, 0xE63946, "Life", Pictogram.Heart));
        requests.Add(Ui(Clock, 0x23F0, 0xE07A5F, "Time", Pictogram.Circle));
        requests.Add(Ui(Gear, 0x2699, 0x78909C, "Set", Pictogram.Circle));
        requests.Add(Ui(House, 0x1F3E0, 0xE07A5F, "Home", Pictogram.Square));
        requests.Add(Ui(Restart, 0x1F504, 0x4A90D9, "Again", Pictogram.Circle));
        requests.Add(Ui(Scroll, 0x1F4DC, 0xE9C46A, "Terms", Pictogram.Square));
        requests.Add(Ui(Undo, 0x21A9, 0x4A90D9, "Undo", Pictogram.Circle));
        requests.Add(Ui(Hand, 0x1F446, 0xF2C9A0, "Here", Pictogram.Triangle));
        requests.Add(Ui(HandDown, 0x1F447, 0xF2C9A0, "Here", Pictogram.Triangle));
        requests.Add(Ui(Emblem, 0x1F9FA, 0xE07A5F, "Food", Pictogram.Heart));
        // These indexes follow the order of LevelTypePictures. A fourth key there would need a
        // fourth request here, while a shorter list would throw during class initialisation.
        requests.Add(Ui(LevelTypePictures[0], 0x1F7E2, 0x4CAF50, "Easy", Pictogram.Circle));
        requests.Add(Ui(LevelTypePictures[1], 0x1F525, 0xFF9800, "Hard", Pictogram.Triangle));
        requests.Add(Ui(LevelTypePictures[2], 0x1F336, 0xD32F2F, "Hot", Pictogram.Star));
        return requests;
    }

    /// <summary>
    /// Code points above 0xFFFF become two chars, so 0x1F512 gives D83D DD12, while 0x2B50 stays
    /// one. An invalid code point throws, which would make the whole class unusable. Tier is fixed
    /// at 0 and no badge is passed.
    /// </summary>
    private static PictureRequest Ui(string key, int codePoint, int rgb, string label, Pictogram pictogram) =>
        new(key, char.ConvertFromUtf32(codePoint), Color.FromRgb(rgb), label, 0, pictogram);
}

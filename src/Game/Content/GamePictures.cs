using FoodMerge.Platform;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Game.Content;

/// <summary>
/// Everything the picture atlas bakes: one picture per tile kind, keyed by the kind's catalogue id, and the
/// pictures the board and the screens draw around the tiles, keyed by the constants below.
/// </summary>
public static class GamePictures
{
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

    public static IReadOnlyList<PictureRequest> Requests { get; } = BuildRequests();

    private static List<PictureRequest> BuildRequests()
    {
        var requests = new List<PictureRequest>();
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
        return requests;
    }

    private static PictureRequest Ui(string key, int codePoint, int rgb, string label, Pictogram pictogram) =>
        new(key, char.ConvertFromUtf32(codePoint), Color.FromRgb(rgb), label, 0, pictogram);
}

using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.PowerUps;

/// <summary>
/// On the freeze button's caption: while a freeze holds the countdown, the caption shows the whole seconds it still
/// holds ("7s", following <see cref="PowerUpManager.FreezeSecondsShown"/>), so the player sees how long the ice lasts;
/// then the caption's own text comes back.
/// </summary>
public sealed class FreezeCountdown : Component
{
    public PowerUpManager? powerUpManager;

    public UiLabel? caption;

    // Made once: the countdown writes one of these each second and builds no text while it runs.
    private static readonly string[] SecondsTexts = BuildTexts();

    private string restText = "";

    protected override void Start()
    {
        restText = caption?.Text ?? "";
        if (powerUpManager is not null)
        {
            caption?.Follow(powerUpManager.FreezeSecondsShown, Text);
        }
    }

    private string Text(int? seconds) => seconds is { } left ? SecondsTexts[Math.Clamp(left, 0, SecondsTexts.Length - 1)] : restText;

    private static string[] BuildTexts()
    {
        var texts = new string[(int)MathF.Ceiling(PowerUpTuning.FreezeSeconds) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "s";
        }

        return texts;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        powerUpManager = map.Repoint(powerUpManager);
        caption = map.Repoint(caption);
    }
}

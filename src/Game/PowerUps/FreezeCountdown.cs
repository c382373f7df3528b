using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.PowerUps;

/// <summary>
/// On the freeze button's caption: while a freeze holds the countdown, the caption shows the whole seconds it still
/// holds ("7s"), so the player sees how long the ice lasts; then the caption's own text comes back.
/// </summary>
public sealed class FreezeCountdown : Component
{
    public PowerUpManager? powerUpManager;

    public UiLabel? caption;

    // Made once: the countdown writes one of these each second and builds no text while it runs.
    private static readonly string[] SecondsTexts = BuildTexts();

    private string restText = "";
    private int shownSeconds = -1;

    protected override void Start() => restText = caption?.Text ?? "";

    protected override void Update()
    {
        if (caption is null || powerUpManager is null)
        {
            return;
        }

        var seconds = powerUpManager.FreezeSecondsLeft is { } left ? Math.Clamp((int)MathF.Ceiling(left), 0, SecondsTexts.Length - 1) : -1;
        if (powerUpManager.FreezeSecondsLeft is { } running and > 0f)
        {
            // The caption shows whole seconds, rounded up: the next is due as the time left crosses one.
            Runtime.Demand.Within(FrameDemand.CrossingSeconds(running));
        }

        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        caption.Text = seconds < 0 ? restText : SecondsTexts[seconds];
    }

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

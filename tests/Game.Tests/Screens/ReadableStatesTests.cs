/*
 * Boots level 6 and reads what the screen shows without relying on hue. The ice test takes the
 * colours off a frozen tile's parts and compares them by luminance through Contrast, Luminance and
 * Linear. The freeze test presses the button and reads its caption as time is stepped on.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>States that must read without their colours: the ice on a tile and the freeze's time left.</summary>
public sealed class ReadableStatesTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_frozen_tile_wears_a_see_through_sheet_a_light_rim_with_a_dark_line_and_a_dark_snowflake_badge_that_differ_in_grey()
    {
        stage.BootToPlay(level: 6);
        // Level 6 has to start with at least one frozen tile, as First throws when there is none.
        var ice = DealManager.Instance!.allTiles.First(t => t.isFreezed).FreezeObject!;

        var rim = ice.GetComponent<Sprite>()!;
        var line = ice.Find("Rim")!.GetComponent<Sprite>()!;
        var badge = ice.Find("Badge")!;
        Assert.True(rim.OutlineWidth >= 8f);
        Assert.True(rim.Color.A <= 0.35f, "the sheet over the food is see-through, so the food and its badge stay crisp");
        Assert.True(Contrast(rim.OutlineColor, line.OutlineColor) >= 4.5f);
        Assert.True(Contrast(rim.OutlineColor, badge.GetComponent<Sprite>()!.Color) >= 4.5f);
        Assert.NotNull(badge.Find("Snowflake")!.GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void A_running_freeze_counts_its_seconds_down_on_its_button_and_then_gives_the_caption_back()
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        var caption = stage.Screen.Get(PlayScreenParts.PowerUps).powerUpDatas[(int)PowerType.Freeze].button!.Owner.Find("Caption/Text")!.GetComponent<UiLabel>()!;
        Assert.Equal("Freeze", caption.Text);

        stage.Host.Click("FreezeButton");
        stage.Host.Step();
        Assert.Equal("10s", caption.Text);

        // Just over three seconds leave about 6.9 of the ten, and the caption shows 7s because it
        // rounds up.
        stage.Host.StepSeconds(3.1f);
        Assert.Equal("7s", caption.Text);

        // The steps now add up to a tenth of a second more than the freeze lasts, so it has surely
        // run out.
        stage.Host.StepSeconds(PowerUpTuning.FreezeSeconds - 3f);
        Assert.Equal("Freeze", caption.Text);
    }

    /// <summary>The contrast ratio of two colours' relative luminances, as for text.</summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. White
        // against black gives 1.05 / 0.05 = 21, and equal colours give 1. The 0.05 also keeps
        // black from dividing by zero.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Green weighs most and blue least, as the eye sees them. Alpha is ignored, so a see-through
    /// colour counts as if it were solid.
    /// </summary>
    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>
    /// Turns an sRGB channel from 0 to 1 into linear light: 0.5 becomes about 0.21. Very dark
    /// values take the straight line instead of the power.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

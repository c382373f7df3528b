using FoodMerge.Game.Ads;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>Every line of text on a plain face reads at 4.5 : 1 or better, on each screen and each of its panels.</summary>
public sealed class TextContrastTests : IDisposable
{
    private const float Least = 4.5f;

    private FrameStage? stage;

    private FrameStage Stage => stage ??= new FrameStage();

    public void Dispose() => stage?.Dispose();

    [Fact]
    public void The_home_screen_and_its_panels()
    {
        Stage.BootAndSettle(level: 6, lives: 3);
        Assert.Equal(SceneNames.Home, Stage.Scene);
        AssertScreenAndPanels();
    }

    [Fact]
    public void The_play_screen_and_its_panels()
    {
        Stage.BootToPlay(level: 6, lives: 3);
        Stage.CloseInfoPanels();
        Assert.True(Stage.Host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
        AssertScreenAndPanels();
    }

    [Fact]
    public void The_play_screens_panels_with_their_ad_buttons_greyed_for_want_of_an_ad()
    {
        stage = new FrameStage(ads: OfflineAdSettings.NeverFills);
        Stage.Host.LogCapture.ExpectError("load failed: No fill");
        Stage.BootToPlay(level: 6, lives: 3);
        Stage.CloseInfoPanels();
        Stage.Host.StepSeconds(3f);
        AssertScreenAndPanels();
    }

    private void AssertScreenAndPanels()
    {
        var on = Stage;
        List<string> faults = [];
        Collect(on, faults, "the screen");
        var panels = PanelManager.PM_Instance!;
        foreach (var panel in panels.gameOverlayPanels)
        {
            panels.ShowPanel(panel.panelName);
            on.Host.StepSeconds(0.5f);
            Collect(on, faults, panel.panelName);
            panels.HideAllPanel();
            on.Host.StepSeconds(0.5f);
        }

        Assert.Empty(faults.Distinct());
    }

    private static void Collect(FrameStage on, List<string> faults, string where)
    {
        List<UiLabel> labels = [];
        on.Host.Runtime.FindObjectsOfType(labels);
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || Face(label.Owner) is not { } face)
            {
                continue;
            }

            var ratio = Contrast(label.Color, face);
            if (ratio < Least)
            {
                faults.Add($"{where}: \"{label.Text}\" on {label.Owner.Name} reads at {ratio:F2} : 1");
            }
        }
    }

    /// <summary>The nearest plain, nearly opaque face at or above the label.</summary>
    private static Color? Face(SceneObject? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiImage>() is { Enabled: true, Picture: null } image && image.Color.A >= 0.8f)
            {
                return image.DisplayColor;
            }
        }

        return null;
    }

    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

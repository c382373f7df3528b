/*
 * Measures the contrast of each active label against what lies behind it, by booting the real
 * screens and opening their overlay panels one after another. Choose stores a look before the
 * boot, AssertScreenAndPanels walks the screen and its panels, and Collect measures the labels
 * found at each stop. Behind looks up the parents for the background, and Over, Contrast and
 * Luminance turn the colours into a ratio. Faults are gathered in one list and asserted at the
 * end, so a single run names all the unreadable lines of a look.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>
/// Every line of text on a plain face, or straight on the backdrop (against its top and its bottom colour), reads at
/// 4.5 : 1 or better, on each screen and each of its panels, in every look.
/// </summary>
public sealed class TextContrastTests : IDisposable
{
    private const float Least = 4.5f;
    /// <summary>
    /// Splits faces by alpha together with Veil: at 0.85 a face ends the search as the background,
    /// at 0.6 it is a veil blended over what lies further up, and at 0.3 it is ignored.
    /// </summary>
    private const float Opaque = 0.8f;
    private const float Veil = 0.5f;

    private FrameStage? stage;

    /// <summary>
    /// Made on first use, so a test can first put a stage with other ad settings in the field.
    /// </summary>
    private FrameStage Stage => stage ??= new FrameStage();

    public void Dispose() => stage?.Dispose();

    public static TheoryData<string> Looks() => [.. Themes.All.Select(t => t.Id)];

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_home_screen_and_its_panels(string look)
    {
        Choose(look);
        Stage.BootAndSettle(level: 6, lives: 3);
        Assert.Equal(SceneNames.Home, Stage.Scene);
        AssertScreenAndPanels();
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_play_screen_and_its_panels(string look)
    {
        Choose(look);
        Stage.BootToPlay(level: 6, lives: 3);
        Stage.CloseInfoPanels();
        // Waits for an ad to be ready, so the panels are measured with one on offer; the test
        // below covers them without.
        Assert.True(Stage.Host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
        AssertScreenAndPanels();
    }

    [Fact]
    public void The_play_screens_panels_with_their_ad_buttons_greyed_for_want_of_an_ad()
    {
        // Has to be assigned before Stage is first read, or a stage with the default ads would be
        // made and booted instead.
        stage = new FrameStage(ads: OfflineAdSettings.NeverFills);
        Stage.Host.LogCapture.ExpectError("load failed: No fill");
        Stage.BootToPlay(level: 6, lives: 3);
        Stage.CloseInfoPanels();
        Stage.Host.StepSeconds(3f);
        AssertScreenAndPanels();
    }

    /// <summary>
    /// Call before booting. The look is stored as owned as well as chosen, and an id that Themes
    /// does not know fails here.
    /// </summary>
    private void Choose(string look)
    {
        var theme = Themes.Find(look)!;
        Stage.Stored.SetInt(SaveKeys.ThemeOwned(theme), 1);
        Stage.Stored.SetString(SaveKeys.ChosenTheme, look);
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
            // The wait lets the panel finish appearing before it is measured, and the one after
            // hiding keeps its labels out of the next panel's results.
            on.Host.StepSeconds(0.5f);
            Collect(on, faults, panel.panelName);
            panels.HideAllPanel();
            on.Host.StepSeconds(0.5f);
        }

        // Distinct folds identical messages, such as repeated rows with the same text, name and
        // ratio. A screen label that also fails while a panel is open is listed again under that
        // panel's name.
        Assert.Empty(faults.Distinct());
    }

    private static void Collect(FrameStage on, List<string> faults, string where)
    {
        List<UiLabel> labels = [];
        on.Host.Runtime.FindObjectsOfType(labels);
        var look = on.Host.Runtime.FindObjectOfType<ThemedBackdrop>()?.Shown;
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0)
            {
                continue;
            }

            if (Inactive(label.Owner))
            {
                continue;
            }

            var (face, veil) = Behind(label.Owner);
            // An opaque face gives one colour to measure. Without one, the label has to pass
            // against both ends of the backdrop, and where the scene has no backdrop either there
            // is nothing to measure.
            Color[] faces = face is { } opaque ? [opaque] : look is null ? [] : [look.BackdropTop, look.BackdropBottom];
            foreach (var behind in faces)
            {
                var ratio = Contrast(label.Color, veil is { } over ? Over(over, behind) : behind);
                if (ratio < Least)
                {
                    faults.Add($"{where}: \"{label.Text}\" on {label.Owner.Name} reads at {ratio:F2} : 1");
                }
            }
        }
    }

    /// <summary>
    /// What is behind the label: the nearest plain, nearly opaque face at or above it (none when the label is on the
    /// backdrop) and the see-through face between (a dark pill), which is laid over it.
    /// </summary>
    private static (Color? Face, Color? Veil) Behind(SceneObject? node)
    {
        Color? veil = null;
        for (; node is not null; node = node.Parent)
        {
            // A disabled image, one showing a picture or one too faint is passed over, and the
            // search goes on at the parent.
            if (node.GetComponent<UiImage>() is not { Enabled: true, Picture: null } image || image.Color.A < Veil)
            {
                continue;
            }

            var color = image.DisplayColor;
            if (color.A >= Opaque)
            {
                return (color, veil);
            }

            // Only the veil nearest the label is kept; those further up do not replace it.
            veil ??= color;
        }

        return (null, veil);
    }

    // Under a control that cannot be pressed (a locked power-up): inactive controls need not meet the ratio.
    private static bool Inactive(SceneObject? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiSelectable>() is { } control && !control.IsInteractable)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ordinary alpha blending with an opaque result: a black veil of alpha 0.5 over white gives
    /// 0.5 in each channel.
    /// </summary>
    private static Color Over(Color veil, Color under) => new(
        (veil.R * veil.A) + (under.R * (1f - veil.A)),
        (veil.G * veil.A) + (under.G * (1f - veil.A)),
        (veil.B * veil.A) + (under.B * (1f - veil.A)),
        1f);

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter: white and
    /// black give 1.05 / 0.05 = 21, equal colours 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB curve, straight near black and a power above it, since luminance is a sum of
    /// linear light: a channel of 0.5 becomes about 0.21.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

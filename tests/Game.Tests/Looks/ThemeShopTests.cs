/*
 * Drives the theme shop through the real home screen and checks what a purchase or a stored choice
 * does to coins, ownership, saved preferences and the colours shown. A test first puts coins or a
 * choice into the stage's stored preferences, then boots, so the game starts from those values.
 * Shop tests go on through OpenShop and PressRow, which click the same buttons a player would.
 * Results are read back from the saved preferences, the live services and the scene. The test
 * framework builds a new instance for each case, so no stage is shared between cases.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Looks;

public sealed class ThemeShopTests : IDisposable
{
    private static readonly Theme Mint = Themes.Find("mint")!;

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private ThemeShop Shop => stage.Host.Get<ThemeShop>();

    /// <summary>
    /// Asks the stage again at each use, so a check made after a press does not reuse a store
    /// fetched before it.
    /// </summary>
    private PreferencesStore OnDisk => stage.OnDisk();

    [Fact]
    public void Buying_takes_the_price_grants_and_chooses_the_look_in_one_save_and_never_charges_again()
    {
        // The 40 coins over the price show that exactly the price is taken, and that pressing the
        // row again later takes nothing.
        stage.Stored.SetInt(SaveKeys.Coins, Mint.Price + 40);
        OpenShop();
        // Saved explicitly so that the full purse is already on disk before the purchase; the
        // backup read further down must hold this state.
        Assert.True(stage.Stored.Save());
        Assert.Equal(Mint.Price + 40, OnDisk.GetInt(SaveKeys.Coins));

        PressRow(Mint);

        Assert.Equal(40, OnDisk.GetInt(SaveKeys.Coins));
        Assert.True(ThemeChoice.Owns(OnDisk, Mint));
        Assert.Same(Mint, ThemeChoice.Current(OnDisk));
        Assert.Same(Mint, stage.Host.Get<ThemedBackdrop>().Shown);
        Assert.Equal(ThemeShop.InUseCaption, Row(Mint).caption!.Text);

        // One write: the save before it, kept as the last good one, has neither the coins taken nor the look.
        var before = new PreferencesStore(stage.Host.DataFolder, "prefs.json.bak");
        Assert.Equal(Mint.Price + 40, before.GetInt(SaveKeys.Coins));
        Assert.False(ThemeChoice.Owns(before, Mint));

        // Switching away and back presses the row of a look already owned, which must choose it
        // and leave the 40 coins alone.
        PressRow(Themes.Default);
        Assert.Same(Themes.Default, ThemeChoice.Current(OnDisk));
        PressRow(Mint);

        Assert.Same(Mint, ThemeChoice.Current(OnDisk));
        Assert.Equal(40, OnDisk.GetInt(SaveKeys.Coins));
    }

    /// <summary>
    /// Each amount has to stay below Mint's price, or the press would buy the look.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(599)]
    public void Too_few_coins_are_refused_with_nothing_taken_or_granted(int coins)
    {
        stage.Stored.SetInt(SaveKeys.Coins, coins);
        OpenShop();

        PressRow(Mint);

        Assert.Equal(PopUpManager.NotEnoughCoinsText, SceneQueries.PopUpText(stage.Host.Runtime));
        Assert.Equal(coins, CoinManager.Instance!.Coins);
        // Looks for the key itself, so even a stored "not owned" value would fail.
        Assert.False(OnDisk.HasKey(SaveKeys.ThemeOwned(Mint)));
        Assert.Same(Themes.Default, ThemeChoice.Current(OnDisk));
        Assert.True(Row(Mint).priceGroup!.ActiveSelf);
    }

    [Fact]
    public void A_look_bought_on_home_recolours_the_window_around_the_play_area_at_once()
    {
        var window = new WindowBackdropColors(BoardContent.BackdropBands);
        stage.Host.Runtime.AddService(window);
        stage.Stored.SetInt(SaveKeys.Coins, Mint.Price);
        OpenShop();
        // Confirms the default colour first, so the change checked below can only come from the
        // press.
        Assert.Equal(Themes.Default.BackdropTop, window[0]);

        PressRow(Mint);

        Assert.Equal(Mint.BackdropTop, window[0]);
        Assert.Equal(Mint.BackdropBottom, window[window.Count - 1]);
    }

    [Fact]
    public void The_chosen_look_paints_the_next_level_board_and_backdrop()
    {
        // Both keys are needed: a chosen look that is not owned falls back to the default.
        stage.Stored.SetInt(SaveKeys.ThemeOwned(Mint), 1);
        stage.Stored.SetString(SaveKeys.ChosenTheme, Mint.Id);
        stage.BootToPlay(level: 6);

        Assert.Equal(SceneNames.Game, stage.Scene);
        Assert.Equal(Mint.Frame, stage.Host.Runtime.FindByName("BoardFrame")!.GetComponent<Sprite>()!.Color);
        Assert.Equal(Mint.BackdropTop, stage.Host.Runtime.FindByName("Band 0")!.GetComponent<Sprite>()!.Color);
    }

    /// <summary>
    /// The owned flag always concerns Mint, whatever look is chosen. In the third row Mint is owned
    /// but the chosen id matches no look, so the default, peach, is shown.
    /// </summary>
    [Theory]
    [InlineData("mint", false, "peach")]
    [InlineData("mint", true, "mint")]
    [InlineData("no-such-look", true, "peach")]
    [InlineData("", false, "peach")]
    public void A_stored_choice_that_names_no_owned_look_costs_only_the_choice(string chosen, bool owned, string shown)
    {
        stage.Stored.SetInt(SaveKeys.Coins, 700);
        stage.Stored.SetString(SaveKeys.ChosenTheme, chosen);
        if (owned)
        {
            stage.Stored.SetInt(SaveKeys.ThemeOwned(Mint), 1);
        }

        stage.BootAndSettle(level: 6);

        Assert.Equal(shown, stage.Host.Get<ThemedBackdrop>().Shown.Id);
        Assert.Equal(700, CoinManager.Instance!.Coins);
    }

    private void OpenShop()
    {
        stage.BootAndSettle(level: 6);
        stage.Click(HomeScreenContent.ThemesButtonName);
        Assert.True(stage.IsShown(PanelNames.Themes));
    }

    /// <summary>
    /// Relies on the shop's rows standing in the same order as Themes.All. A theme missing from
    /// that list gives -1, and the lookup throws.
    /// </summary>
    private ThemeRow Row(Theme theme) => Shop.rows[IndexOf(theme)];

    /// <summary>
    /// The button is found by a path built from the theme's id inside the themes panel, so OpenShop
    /// has to come first.
    /// </summary>
    private void PressRow(Theme theme) =>
        stage.Click(SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.ThemesPanel), "ThemeRows/" + ThemesPanelContent.RowNamePrefix + theme.Id + "/" + ThemesPanelContent.ButtonName));

    private static int IndexOf(Theme theme)
    {
        for (var i = 0; i < Themes.All.Count; i++)
        {
            if (Themes.All[i] == theme)
            {
                return i;
            }
        }

        return -1;
    }
}

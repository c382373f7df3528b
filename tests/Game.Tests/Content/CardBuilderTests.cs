/*
 * Checks a card made by CardBuilder: its height, the placing of its text and buttons, and the
 * actions the buttons run. Open builds the card on a canvas, lists its panel with a PanelManager
 * and runs a first frame, so each test calls it before reading Parts. Expected positions are sums
 * of CardLayout constants, with y growing downwards.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Content;

public sealed class CardBuilderTests : IDisposable
{
    private const string SceneName = "Cards";
    private const string PanelName = "TestPanel";

    /// <summary>
    /// One flag for each button, in order, set by the button's action.
    /// </summary>
    private readonly List<bool> _pressed = [false, false];
    private HeadlessHost? _host;
    private CardParts? _parts;

    private HeadlessHost Host => _host!;

    private CardParts Parts => _parts!;

    [Theory]
    [InlineData("Short.", 1, false)]
    [InlineData("Two lines\nof text.", 2, true)]
    [InlineData("A text long enough that it cannot stand on one line of the card and has to be broken at its spaces.", 4, true)]
    public void A_card_is_as_tall_as_its_wrapped_text_and_its_buttons_stand_centred_on_its_bottom_edge(string text, int lines, bool icon)
    {
        Open(text, icon);

        // ShownText holds the text after wrapping, so splitting it at line breaks counts authored
        // and added breaks alike.
        var shown = Parts.Text.ShownText.Split('\n');
        Assert.Equal(lines, shown.Length);
        var measure = Host.Runtime.Service<ITextMeasure>();
        var width = CardLayout.Width - (2f * CardLayout.SidePadding);
        Assert.All(shown, line => Assert.True(measure.Width(line, CardLayout.TextSize) <= width, $"'{line}' is wider than the card"));

        var card = Corners(Parts.Card);
        var top = icon ? CardLayout.TopBelowIcon : CardLayout.TopPlain;
        // Adds up the parts from top to bottom; only the top part and the text height differ
        // between the cases.
        var height = top + CardLayout.TitleHeight + CardLayout.Gap + CardLayout.TextHeight(lines) + CardLayout.Gap + CardLayout.ButtonHeight + CardLayout.BottomPadding;
        Assert.Equal(height, card.Max.Y - card.Min.Y, 2);
        // The card's middle stays on the panel's pivot, so a taller card grows equally up and
        // down.
        Assert.Equal(Host.Runtime.FindByName(PanelName)!.GetComponent<UiRect>()!.PivotPosition.Y, (card.Min.Y + card.Max.Y) / 2f, 2);

        // The text stands below the title, and the buttons below the text.
        var textRect = Corners(Parts.Text.Owner);
        var first = Corners(Parts.Card.Find("FirstButton")!);
        var second = Corners(Parts.Card.Find("SecondButton")!);
        Assert.Equal(card.Min.Y + top + CardLayout.TitleHeight + CardLayout.Gap, textRect.Min.Y, 2);
        Assert.True(first.Min.Y >= textRect.Max.Y + CardLayout.Gap - 0.01f);
        Assert.Equal(card.Max.Y - CardLayout.BottomPadding, first.Max.Y, 2);
        // The buttons are centred as a pair, from the left edge of the first to the right edge of
        // the second.
        Assert.Equal((card.Min.X + card.Max.X) / 2f, (first.Min.X + second.Max.X) / 2f, 2);
        Assert.Equal(CardLayout.ButtonGap, second.Min.X - first.Max.X, 2);
    }

    [Fact]
    public void Its_buttons_run_their_actions_and_esc_presses_the_close_button()
    {
        Open("Text.", icon: false);
        // Open only builds and lists the panel. It has to be shown, and given time to open, before
        // its buttons are pressed.
        PanelManager.PM_Instance!.ShowPanel(PanelName);
        Host.StepSeconds(0.5f);

        Host.Click("FirstButton");
        Assert.Equal([true, false], _pressed);

        // Escape reaches the second button because that one is made with CardButton.Close.
        Host.Input.InjectKeyPressed(Key.Escape);
        Host.StepSeconds(0.5f);
        Assert.Equal([true, true], _pressed);
    }

    public void Dispose() => _host?.Dispose();

    private void Open(string text, bool icon)
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene(SceneName, r =>
        {
            var canvas = r.Create("Canvas");
            canvas.AddComponent<UiRoot>();
            _parts = CardBuilder.Build(canvas, new Card(PanelName, "Title", text)
            {
                Icon = icon ? GamePictures.Heart : null,
                Buttons =
                [
                    new CardButton("FirstButton", "First", () => _pressed[0] = true) { Price = "100" },
                    CardButton.Close("Second", () => _pressed[1] = true, CardButtonStyle.Lesser) with { Name = "SecondButton" },
                ],
            });
            // ShowPanel finds the card by name among the panels listed here.
            r.Create("PanelManager").AddComponent<PanelManager>().gameOverlayPanels.Add(_parts.Panel);
        }));
        Host.Start(SceneName);
        Host.Step();
    }

    private static (Vector2 Min, Vector2 Max) Corners(SceneObject node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<UiRect>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, which is enough to give the smallest and
        // largest x and y.
        return (corners[0], corners[2]);
    }
}

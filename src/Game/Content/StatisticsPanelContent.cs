/*
 * Builds the statistics card with one line per entry of StatisticsPanel.LineNames, a fixed name on
 * the left and an initially empty value on the right. Create allocates an array of value labels,
 * the card's body callback fills it through Line, and the same array goes to the StatisticsPanel
 * component on the panel's root. Position is the only link between them: entry i of the array
 * belongs to name i.
 */
using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>"StatisticsPanel": a card of lines, each a name on the left and its value on the right; the corner cross closes it.</summary>
public static class StatisticsPanelContent
{
    public const string ValueNamePrefix = "StatValue ";

    private const float LineWidth = 760f;
    private const float LineHeight = 76f;
    private const float LineTextSize = 48f;

    public static OverlayPanel Create(SceneObject canvas)
    {
        // Sized from the name list, so a name added there gets its line without a change here.
        var values = new UiLabel?[StatisticsPanel.LineNames.Count];
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.Statistics, "Statistics", "Everything played so far.")
        {
            Body = card =>
            {
                for (var i = 0; i < values.Length; i++)
                {
                    values[i] = Line(card, i);
                }
            },
            CornerClose = () => PanelManager.PM_Instance?.HideCurrentPanel(),
        });
        parts.Panel.panelRoot!.AddComponent<StatisticsPanel>().values = values;
        return parts.Panel;
    }

    private static UiLabel Line(SceneObject card, int index)
    {
        // Object names count from 1 while the index counts from 0, so index 0 gives "StatLine 1"
        // and "StatValue 1".
        var line = UiNodes.Create("StatLine " + (index + 1), card);
        UiNodes.Rect(line, UiAnchor.Top, Vector2.Zero, new Vector2(LineWidth, LineHeight));
        UiNodes.FillLabel(line, "StatName", StatisticsPanel.LineNames[index], LineTextSize, CardLayout.TextColor).Alignment = LabelAlignment.Left;
        var value = UiNodes.FillLabel(line, ValueNamePrefix + (index + 1), "", LineTextSize, CardLayout.TitleColor);
        value.Alignment = LabelAlignment.Right;
        return value;
    }
}

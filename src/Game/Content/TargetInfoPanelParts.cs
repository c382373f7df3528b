using FoodMerge.Game.Screens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The target information panel and the widgets its filler writes: the kind's title and the merge-order strip.</summary>
/// <param name="Slots">The strip's picture slots, left to right, hidden until filled.</param>
/// <param name="Arrows">The arrow before each slot after the first, hidden with it.</param>
/// <param name="Strip">The rectangle holding the slots, centred on the card.</param>
public sealed record TargetInfoPanelParts(OverlayPanel Panel, UiLabel Title, IReadOnlyList<UiImage> Slots, IReadOnlyList<UiLabel> Arrows, UiRect Strip);

using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// A label that lists the controls: the keys' text, or the pad's while a pad was the last thing used. The label
/// grows or shrinks to its lines, so the card around it lays out again.
/// </summary>
public sealed class ControlPrompt : Component
{
    public string keysText = "";

    public string padText = "";

    /// <summary>Height of one line, in reference units.</summary>
    public float lineHeight;

    private FocusNavigator? navigator;
    private bool showingPad;

    /// <summary>Shows the keys' text now and sizes the label to it.</summary>
    public void ShowKeys() => Show(pad: false);

    protected override void Start() => navigator = Runtime.TryService<FocusNavigator>();

    protected override void Update()
    {
        var pad = navigator?.PadPrompts ?? false;
        if (pad != showingPad)
        {
            Show(pad);
        }
    }

    private void Show(bool pad)
    {
        showingPad = pad;
        if (Owner.GetComponent<UiLabel>() is not { } label || Owner.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        label.Text = pad ? padText : keysText;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, lineHeight * label.LineCount);
    }
}

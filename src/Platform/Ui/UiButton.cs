namespace FoodMerge.Platform.Ui;

/// <summary>A push button: every click handler runs, in the order added, when a press is released over it.</summary>
public sealed class UiButton : UiSelectable
{
    private Action? _clicked;

    public void AddClickHandler(Action handler) => _clicked += handler;

    /// <summary>Removes the last added occurrence of the handler.</summary>
    public void RemoveClickHandler(Action handler) => _clicked -= handler;

    public void ClearClickHandlers() => _clicked = null;

    protected override void OnClicked() => _clicked?.Invoke();
}

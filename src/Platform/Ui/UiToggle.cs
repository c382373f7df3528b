namespace FoodMerge.Platform.Ui;

/// <summary>An on/off control: a click flips it, and every change of value is announced to the handlers.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;
    private Action<bool>? _valueChanged;

    /// <summary>Setting a different value notifies the handlers with the new value.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            _valueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value quietly, to show a state that is already known.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public void AddValueChangedHandler(Action<bool> handler) => _valueChanged += handler;

    public void RemoveValueChangedHandler(Action<bool> handler) => _valueChanged -= handler;

    public void ClearValueChangedHandlers() => _valueChanged = null;

    protected override void OnClicked() => IsOn = !IsOn;
}

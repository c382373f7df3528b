using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// A control the pointer presses: it looks pressed while held with the pointer over it and acts when released
/// over it. Presses reach it from any raycast target on its object or below it.
/// </summary>
public abstract class UiSelectable : Component
{
    private UiImage? _targetImage;

    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by the control's state; the image on the same object unless set.</summary>
    public UiImage? TargetImage
    {
        get => _targetImage ?? Owner.GetComponent<UiImage>();
        set => _targetImage = value;
    }

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed { get; internal set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself, enabled on an active object, and not switched off by an opacity group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(Owner);

    /// <summary>The tint its state gives the target image.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Acts as a completed press would (keyboard, tests); does nothing while not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClicked();
        }
    }

    protected abstract void OnClicked();

    protected override void LateUpdate()
    {
        if (TargetImage is { } image)
        {
            image.Tint = CurrentTint;
        }
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        if (TargetImage is { } image)
        {
            image.Tint = Color.White;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        _targetImage = map.Repoint(_targetImage);
    }
}

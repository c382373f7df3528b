using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// An on/off switch of a settings panel for one audio setting or the hints: it shows the setting when the screen opens, sets it
/// when the player taps, and slides its knob and recolours its track and knob on the way.
/// </summary>
public sealed class SwitchToggle : Component
{
    // Without sound (a test's settings) a sound switch shows off and changes nothing.
    private AudioManager? audio;

    /// <summary>The knob; its parent carries the track image.</summary>
    public UiRect? handleRect;

    public Color activeBackgroundColor = new(1f, 0f, 0f, 1f);

    public Color activeHandleColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float animationDuration = 0.4f;

    public AudioToggleType toggleType;

    private UiToggle? toggle;
    private UiImage? backgroundImage;
    private UiImage? handleImage;
    private Color defaultBackgroundColor;
    private Color defaultHandleColor;
    private Vector2 offPosition;
    private Vector2 onPosition;
    private Sequence? currentTween;

    public bool IsOn => toggle is { IsOn: true };

    protected override void Awake()
    {
        audio = Optional<AudioManager>();
        toggle = GetComponent<UiToggle>();
        if (handleRect is not null)
        {
            backgroundImage = handleRect.Owner.Parent?.GetComponent<UiImage>();
            handleImage = handleRect.GetComponent<UiImage>();
        }

        var name = Owner.Name;
        if (toggle is null)
        {
            Log.Error("Toggle component missing on " + name);
        }

        if (handleRect is null)
        {
            Log.Error("Handle Transform not assigned on " + name);
        }

        if (backgroundImage is null)
        {
            Log.Error("Background Image not found on " + name);
        }

        if (handleImage is null)
        {
            Log.Error("Handle Image not found on " + name);
        }

        // Without its control nothing can be tapped: the switch is left as authored.
        if (toggle is null)
        {
            return;
        }

        if (HasImages)
        {
            offPosition = handleRect!.AnchoredPosition;
            onPosition = -offPosition;
            defaultBackgroundColor = backgroundImage!.Color;
            defaultHandleColor = handleImage!.Color;
        }

        LoadState();
        toggle?.AddValueChangedHandler(OnToggleValueChanged);
    }

    protected override void Start()
    {
        // The audio settings may not have existed when the switch was created.
        if (toggle is not null && toggleType != AudioToggleType.None)
        {
            LoadState();
        }
    }

    protected override void OnDestroy()
    {
        toggle?.RemoveValueChangedHandler(OnToggleValueChanged);
        currentTween?.Kill();
    }

    private static StoredSwitch? PlaySwitchOf(AudioToggleType type) => type switch
    {
        AudioToggleType.Hints => PlaySwitches.Hints,
        AudioToggleType.Relaxed => PlaySwitches.Relaxed,
        AudioToggleType.CalmMotion => PlaySwitches.CalmMotion,
        _ => null,
    };

    private bool HasImages => backgroundImage is not null && handleImage is not null;

    /// <summary>The setting's state as its owner publishes it: the audio service's switches, or the play switch's state in the run's store.</summary>
    private bool ReadState(AudioToggleType type)
    {
        if (PlaySwitchOf(type) is { } playSwitch)
        {
            return Runtime.TryService<PreferencesStore>() is { } store && playSwitch.StateIn(store).Value;
        }

        return this.audio.OrNone() is { } audio && type switch
        {
            AudioToggleType.Sound => audio.SoundOn.Value,
            AudioToggleType.Music => audio.MusicOn.Value,
            AudioToggleType.Haptic => audio.VibrationOn.Value,
            _ => false,
        };
    }

    private void LoadState()
    {
        var isOn = ReadState(toggleType);
        toggle?.SetIsOnWithoutNotify(isOn);
        SetVisuals(isOn);
    }

    private void SetVisuals(bool isOn)
    {
        if (!HasImages)
        {
            return;
        }

        handleRect!.AnchoredPosition = isOn ? onPosition : offPosition;
        backgroundImage!.Color = isOn ? activeBackgroundColor : defaultBackgroundColor;
        handleImage!.Color = isOn ? activeHandleColor : defaultHandleColor;
    }

    private void OnToggleValueChanged(bool isOn)
    {
        SetSetting(isOn);
        if (!HasImages)
        {
            return;
        }

        currentTween?.Kill();
        currentTween = Owner.Tweens().Sequence()
            .Append(handleRect!.TweenAnchoredPosition(isOn ? onPosition : offPosition, animationDuration).SetEase(Ease.InOutBack))
            .Join(backgroundImage!.TweenColor(isOn ? activeBackgroundColor : defaultBackgroundColor, animationDuration))
            .Join(handleImage!.TweenColor(isOn ? activeHandleColor : defaultHandleColor, animationDuration));
    }

    /// <summary>
    /// The setting is flipped only when it differs from the switch's new value: a switch that started out of step
    /// with its setting then comes back into step instead of staying the opposite for good.
    /// </summary>
    private void SetSetting(bool isOn)
    {
        if (PlaySwitchOf(toggleType) is { } playSwitch)
        {
            if (Runtime.TryService<PreferencesStore>() is { } store)
            {
                playSwitch.Set(store, isOn);
            }

            return;
        }

        if (this.audio.OrNone() is not { } audio)
        {
            Log.Warning("AudioManager not found!");
            return;
        }

        if (toggleType == AudioToggleType.None || ReadState(toggleType) == isOn)
        {
            return;
        }

        switch (toggleType)
        {
            case AudioToggleType.Sound:
                audio.ToggleSFX();
                break;
            case AudioToggleType.Music:
                audio.ToggleMusic();
                break;
            case AudioToggleType.Haptic:
                audio.ToggleVibration();
                break;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        audio = map.Repoint(audio);
        handleRect = map.Repoint(handleRect);
        toggle = map.Repoint(toggle);
        backgroundImage = map.Repoint(backgroundImage);
        handleImage = map.Repoint(handleImage);
    }
}

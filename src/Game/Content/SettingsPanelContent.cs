using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "HomeSettingPanel" and "GameSettingPanel": a switch each for sound, music, vibration (which the desktop shows
/// as a screen shake), the play screen's hints and relaxed levels, and on the play screen the ways home and to a fresh try; under them the screen's keys. The close
/// button is the navigator's.
/// </summary>
public static class SettingsPanelContent
{
    public const string SoundSwitchName = "SoundSwitch";
    public const string MusicSwitchName = "MusicSwitch";
    public const string ShakeSwitchName = "ShakeSwitch";
    public const string HintsSwitchName = "HintsSwitch";
    public const string RelaxedSwitchName = "RelaxedSwitch";
    public const string CalmSwitchName = "CalmSwitch";
    public const string HomeButtonName = "HomeButton";
    public const string RestartButtonName = "RestartButton";
    public const string KeysName = "Keys";
    public const string SoundLevelName = "SoundVolume";
    public const string MusicLevelName = "MusicVolume";
    public const string LevelDownName = "Down";
    public const string LevelUpName = "Up";
    public const string LevelTextName = "Percent";

    public const string HomeKeys = "Keys: arrows move the ring, Enter presses or plays, Esc opens and closes this panel, F11 full screen";
    public const string GameKeys = "Keys: arrows move the ring, Enter picks up, drops or presses, Esc puts back or shows this panel, Space deals, C collects, Z undoes, M hints, F11 full screen";
    public const string HomePadKeys = "Pad: D-pad or stick moves the ring, A presses, B closes, Start opens and closes this panel";
    public const string GamePadKeys = "Pad: D-pad or stick moves the ring, A picks up, drops or presses, B puts back or closes, X deals, Y collects, Back undoes, LB and RB pick a power-up, Start this panel";

    private const float RowHeight = 84f;
    private const float RowGap = 18f;
    private const float RowWidth = CardLayout.Width - (2f * CardLayout.SidePadding);
    private const float SwitchTravel = 44f;
    private const float WayOutHeight = 130f;
    private const float WayOutWidth = 360f;
    private const float WayOutIconSize = 80f;
    private const float KeysSize = 36f;
    private const float CaptionSize = 50f;
    private const float StepperCentreX = 40f;
    private const float StepButtonSize = 72f;
    private const float StepTextWidth = 130f;
    private const float StepTextSize = 44f;

    private static readonly Vector2 TrackSize = new(170f, 84f);
    private static readonly Vector2 KnobSize = new(70f);
    // Off is a pale grey track; on is a deep green one, darker in grey too, so the state reads without its colour.
    public static readonly Color TrackOff = Color.FromRgb(0xBDB3A8);
    public static readonly Color TrackOn = Color.FromRgb(0x1E8449);
    private static readonly Color KnobOff = Color.White;
    private static readonly Color KnobOn = Color.White;

    /// <summary>The switches and the close button; the buttons go to <paramref name="navigator"/>.</summary>
    public static OverlayPanel HomeSettingPanel(SceneObject canvas, UINavigator navigator) =>
        Create(canvas, PanelNames.HomeSetting, navigator, withWaysOut: false);

    /// <summary>The switches, a home and a restart button, and the close button.</summary>
    public static OverlayPanel GameSettingPanel(SceneObject canvas, UINavigator navigator) =>
        Create(canvas, PanelNames.GameSetting, navigator, withWaysOut: true);

    private static OverlayPanel Create(SceneObject canvas, string name, UINavigator navigator, bool withWaysOut)
    {
        var parts = CardBuilder.Build(canvas, new Card(name, "Settings", "")
        {
            // The navigator gives the close button its hide when the screen starts.
            Buttons = [new CardButton(CardButton.CloseButtonName, "Close", static () => { }) { Style = CardButtonStyle.Lesser, PressedByEsc = true }],
            Body = card =>
            {
                // Rows closer than on other cards: the panel must leave room above it for a pop-up's whole rise.
                card.GetComponent<UiLayoutGroup>()!.Spacing = RowGap;
                Stepper(Row(card, SoundSwitchName, "Sound", AudioToggleType.Sound), SoundLevelName, music: false);
                Stepper(Row(card, MusicSwitchName, "Music", AudioToggleType.Music), MusicLevelName, music: true);
                Row(card, ShakeSwitchName, "Screen shake", AudioToggleType.Haptic);
                Row(card, HintsSwitchName, "Hints", AudioToggleType.Hints);
                Row(card, RelaxedSwitchName, "Relaxed (no clock)", AudioToggleType.Relaxed);
                Row(card, CalmSwitchName, "Calmer motion", AudioToggleType.CalmMotion);
                if (withWaysOut)
                {
                    WaysOut(card, navigator);
                }

                Keys(card, withWaysOut ? GameKeys : HomeKeys, withWaysOut ? GamePadKeys : HomePadKeys);
            },
        });

        // The rows say what they set: the card keeps the room of a line of text for a pop-up above it.
        parts.Text.Owner.SetActive(false);
        navigator.closeButtons.Add(parts.Card.Find(CardButton.CloseButtonName)!.GetComponent<UiButton>()!);
        parts.Card.GetComponentsInChildren(navigator.clickSoundButtons, includeInactive: true);
        return parts.Panel;
    }

    /// <summary>A caption on the left and its switch on the right; returns the row.</summary>
    private static SceneObject Row(SceneObject card, string name, string caption, AudioToggleType type)
    {
        var row = UiNodes.Create(name + "Row", card);
        UiNodes.Rect(row, UiAnchor.Top, Vector2.Zero, new Vector2(RowWidth, RowHeight));

        var label = UiNodes.Create(name + "Caption", row);
        UiNodes.Rect(label, UiAnchor.LeftStretch, new Vector2(20f, 0f), new Vector2(480f, 0f), new Vector2(0f, 0.5f));
        label.AddComponent<UiLabel>(l =>
        {
            l.Text = caption;
            l.FontSize = CaptionSize;
            l.Color = CardLayout.TextColor;
            l.Alignment = LabelAlignment.Left;
        });

        var track = UiNodes.Create(name, row);
        UiNodes.Rect(track, UiAnchor.Right, new Vector2(-20f, 0f), TrackSize, new Vector2(1f, 0.5f));
        track.AddComponent<UiImage>(i =>
        {
            i.Color = TrackOff;
            i.CornerRadius = TrackSize.Y * 0.5f;
        });
        track.AddComponent<UiToggle>();

        var knob = UiNodes.Create("Handle", track);
        var knobRect = UiNodes.Rect(knob, UiAnchor.Center, new Vector2(-SwitchTravel, 0f), KnobSize);
        knob.AddComponent<UiImage>(i =>
        {
            i.Color = KnobOff;
            i.CornerRadius = KnobSize.Y * 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });

        track.AddComponent<SwitchToggle>(s =>
        {
            s.handleRect = knobRect;
            s.toggleType = type;
            s.activeBackgroundColor = TrackOn;
            s.activeHandleColor = KnobOn;
        });
        return row;
    }

    /// <summary>The level's minus, percent and plus between the row's caption and its switch.</summary>
    private static void Stepper(SceneObject row, string name, bool music)
    {
        var node = UiNodes.Create(name, row);
        UiNodes.Rect(node, UiAnchor.Center, new Vector2(StepperCentreX, 0f), new Vector2((2f * StepButtonSize) + StepTextWidth, RowHeight));
        var down = StepButton(node, LevelDownName, "-", UiAnchor.Left);
        var up = StepButton(node, LevelUpName, "+", UiAnchor.Right);
        var text = UiNodes.Create(LevelTextName, node);
        UiNodes.Rect(text, UiAnchor.Center, Vector2.Zero, new Vector2(StepTextWidth, RowHeight));
        var label = text.AddComponent<UiLabel>(l =>
        {
            l.FontSize = StepTextSize;
            l.Color = CardLayout.TextColor;
        });
        node.AddComponent<VolumeStepper>(v =>
        {
            v.music = music;
            v.down = down;
            v.up = up;
            v.text = label;
        });
    }

    private static UiButton StepButton(SceneObject parent, string name, string symbol, UiAnchor side)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, side, Vector2.Zero, new Vector2(StepButtonSize), new Vector2(side == UiAnchor.Left ? 0f : 1f, 0.5f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.LesserButtonColor;
            i.CornerRadius = StepButtonSize * 0.5f;
            i.Shadow = true;
        });
        UiNodes.ButtonLabel(node, CardBuilder.CaptionName, symbol, 0f, StepButtonSize, StepTextSize);
        return node.AddComponent<UiButton>();
    }

    /// <summary>The screen's keys in small type, wrapped to the card; the pad's buttons while a pad was used last.</summary>
    private static void Keys(SceneObject card, string keys, string padKeys)
    {
        var node = UiNodes.Create(KeysName, card);
        UiNodes.Rect(node, UiAnchor.TopStretch, Vector2.Zero, new Vector2(-2f * CardLayout.SidePadding, 0f));
        node.AddComponent<UiLabel>(l =>
        {
            l.FontSize = KeysSize;
            l.Color = CardLayout.TextColor;
            l.WrapToWidth = true;
        });
        node.AddComponent<ControlPrompt>(p =>
        {
            p.keysText = keys;
            p.padText = padKeys;
            p.lineHeight = KeysSize * CardLayout.LineSpacing;
        }).ShowKeys();
    }

    /// <summary>Home and restart side by side, each with its picture.</summary>
    private static void WaysOut(SceneObject card, UINavigator navigator)
    {
        var row = UiNodes.Create("WaysOut", card);
        UiNodes.Rect(row, UiAnchor.Top, Vector2.Zero, new Vector2(RowWidth, WayOutHeight));
        WayOut(row, HomeButtonName, "Home", GamePictures.House, UiAnchor.Left).AddClickHandler(navigator.OnHomeClicked);
        WayOut(row, RestartButtonName, "Restart", GamePictures.Restart, UiAnchor.Right).AddClickHandler(navigator.OnRestartClicked);
    }

    private static UiButton WayOut(SceneObject row, string name, string caption, string pictureKey, UiAnchor side)
    {
        var node = UiNodes.Create(name, row);
        // The pivot follows the side, so a zero offset puts the button flush with that end of the
        // row and inside it. Every side but Left gets the right-hand pivot.
        UiNodes.Rect(node, side, Vector2.Zero, new Vector2(WayOutWidth, WayOutHeight), new Vector2(side == UiAnchor.Left ? 0f : 1f, 0.5f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.ButtonColor;
            i.CornerRadius = WayOutHeight * 0.5f;
            i.Shadow = true;
        });
        var icon = UiNodes.Create("Icon", node);
        // Centred 75 from the button's left edge and 80 wide, the picture covers 35 to 115, just
        // short of the 120 passed for the caption below.
        UiNodes.Rect(icon, UiAnchor.Left, new Vector2(75f, 0f), new Vector2(WayOutIconSize), new Vector2(0.5f));
        UiNodes.Decoration(icon, pictureKey);
        UiNodes.ButtonLabel(node, CardBuilder.CaptionName, caption, 120f, WayOutWidth - 20f, CardLayout.CaptionSize);
        return node.AddComponent<UiButton>();
    }
}

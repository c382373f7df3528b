using System.Globalization;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The volume of the sound or the music beside its switch: a minus and a plus that step the level through
/// <see cref="AudioManager.LevelSteps"/>, and the level between them in percent, which follows the audio service's
/// level.
/// </summary>
public sealed class VolumeStepper : Component
{
    // Without sound (a test's settings) the stepper shows and changes nothing.
    private AudioManager? audio;

    protected override void Awake()
    {
        audio = Optional<AudioManager>();
    }

    /// <summary>True for the music's level, false for the effects'.</summary>
    public bool music;

    public UiButton? down;

    public UiButton? up;

    public UiLabel? text;

    protected override void Start()
    {
        down?.AddClickHandler(() => Step(-1));
        up?.AddClickHandler(() => Step(1));
        Follow();
    }

    protected override void OnEnable() => Follow();

    private static string PercentText(int level) => level.ToString(CultureInfo.InvariantCulture) + "%";

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        audio = map.Repoint(audio);
        down = map.Repoint(down);
        up = map.Repoint(up);
        text = map.Repoint(text);
    }

    private void Step(int by)
    {
        if (this.audio.OrNone() is not { } audio)
        {
            return;
        }

        var level = music ? audio.MusicLevel : audio.SoundLevel;
        var next = AudioManager.StepLevel(level, by);
        if (music)
        {
            audio.SetMusicLevel(next);
        }
        else
        {
            audio.SetSoundLevel(next);
        }
    }

    /// <summary>The audio service may come after the panel: the label follows its level once there is one.</summary>
    private void Follow()
    {
        if (this.audio.OrNone() is { } audio)
        {
            text?.Follow(music ? audio.MusicVolume : audio.SoundVolume, PercentText);
        }
    }
}

using System.Globalization;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The volume of the sound or the music beside its switch: a minus and a plus that step the level through
/// <see cref="AudioManager.LevelSteps"/>, and the level between them in percent. It shows the stored level when the
/// panel opens and each new one at once.
/// </summary>
public sealed class VolumeStepper : Component
{
    /// <summary>True for the music's level, false for the effects'.</summary>
    public bool music;

    public UiButton? down;

    public UiButton? up;

    public UiLabel? text;

    private int shown = -1;

    protected override void Start()
    {
        down?.AddClickHandler(() => Step(-1));
        up?.AddClickHandler(() => Step(1));
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        down = map.Repoint(down);
        up = map.Repoint(up);
        text = map.Repoint(text);
    }

    private void Step(int by)
    {
        if (AudioManager.Instance.OrNone() is not { } audio)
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

        Show();
    }

    private void Show()
    {
        if (text is null || AudioManager.Instance.OrNone() is not { } audio)
        {
            return;
        }

        var level = music ? audio.MusicLevel : audio.SoundLevel;
        if (level != shown)
        {
            shown = level;
            text.Text = level.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}

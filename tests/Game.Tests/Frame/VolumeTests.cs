/*
 * Checks the volume levels twice over: the stepping arithmetic alone, then a booted game whose
 * settings card is clicked and whose host lists the voices it plays. Expected volumes are shares
 * of a base read from the running game, not fixed numbers. The effect test stores its settings
 * before the boot and counts voices before playing, so that silence can be told from a voice at
 * volume zero.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The volume levels beside the sound and music switches: steps, what plays at them, and what is kept.</summary>
public sealed class VolumeTests : IDisposable
{

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private static AudioManager Audio => AudioManager.Instance!;

    /// <summary>
    /// Levels stand 25 apart. A start between two of them goes to the neighbour in the step's
    /// direction, so 60 gives 50 downwards and 75 upwards.
    /// </summary>
    [Theory]
    [InlineData(100, -1, 75)]
    [InlineData(0, -1, 0)]
    [InlineData(100, 1, 100)]
    [InlineData(60, -1, 50)]
    [InlineData(60, 1, 75)]
    [InlineData(0, 2, 50)]
    public void A_step_moves_to_the_next_level_and_stops_at_the_ends(int from, int by, int to) =>
        Assert.Equal(to, AudioManager.StepLevel(from, by));

    [Fact]
    public void The_music_follows_its_minus_at_once_the_level_is_kept_and_its_switch_still_silences_it()
    {
        stage.BootAndSettle(level: 6);
        var music = Audio.musicSource!;
        var full = music.Volume;
        PanelManager.PM_Instance!.ShowPanel(PanelNames.HomeSetting);
        stage.Host.StepSeconds(0.4f);

        stage.Click(OnSettings(SettingsPanelContent.MusicSwitchName + "Row/" + SettingsPanelContent.MusicLevelName + "/" + SettingsPanelContent.LevelDownName));
        stage.Click(OnSettings(SettingsPanelContent.MusicSwitchName + "Row/" + SettingsPanelContent.MusicLevelName + "/" + SettingsPanelContent.LevelDownName));

        // Two clicks take the level from 100 through 75 to 50, hence half of the volume read
        // before the first click.
        Assert.Equal(full * 0.5f, music.Volume, 3);
        Assert.Equal("50%", Percent(SettingsPanelContent.MusicSwitchName, SettingsPanelContent.MusicLevelName));
        Assert.Equal(50, stage.OnDisk().GetInt(SaveKeys.MusicLevel, -1));
        Assert.Equal("100%", Percent(SettingsPanelContent.SoundSwitchName, SettingsPanelContent.SoundLevelName));
        Assert.Equal(full * 0.5f, MusicVoice().Volume, 3);

        // Silence is checked on the playing voice; the level itself must stay at 50, which the
        // relaunch below confirms.
        stage.Click(OnSettings(SettingsPanelContent.MusicSwitchName + "Row/" + SettingsPanelContent.MusicSwitchName));
        Assert.Equal(0f, MusicVoice().Volume);

        stage.RelaunchAndSettle();
        Assert.Equal(50, Audio.MusicLevel);
        // The source is fetched again because `music` was read before the relaunch; `full` still
        // serves as the base.
        Assert.Equal(full * 0.5f, Audio.musicSource!.Volume, 3);
    }

    /// <summary>
    /// A share of -1 means that no voice may start, while 0 expects a voice at zero volume. Stored
    /// levels out of range count as the nearest end: 1,000,000 plays in full, -40 at nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 75, 0.75f)]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 100, -1f)]
    [InlineData(1, 1_000_000, 1f)]
    [InlineData(1, -40, 0f)]
    public void An_effect_plays_at_its_volume_times_the_stored_level_and_not_at_all_while_switched_off(int soundOn, int storedLevel, float share)
    {
        stage.Stored.SetInt(SaveKeys.SoundOn, soundOn);
        stage.Stored.SetInt(SaveKeys.SoundLevel, storedLevel);
        stage.BootAndSettle(level: 6);
        var before = stage.Host.Audio.Voices.Count;

        Audio.PlaySFX(SoundNames.UiTap);

        var voices = stage.Host.Audio.Voices;
        if (share < 0f)
        {
            Assert.Equal(before, voices.Count);
            return;
        }

        var own = Audio.sfxSoundsDictionary[SoundNames.UiTap];
        var voice = voices.Last(v => v.Clip == own.clip);
        Assert.Equal(own.volume * share, voice.Volume, 3);
    }

    private string Percent(string row, string stepper) =>
        OnSettings(row + "Row/" + stepper + "/" + SettingsPanelContent.LevelTextName).GetComponent<UiLabel>()!.Text;

    private SilentVoice MusicVoice() => stage.Host.Audio.Voices.Last(v => v.Loop);

    /// <summary>An object of the home screen's settings card, by its path in the card.</summary>
    private SceneObject OnSettings(string path) => SceneQueries.OnCard(stage.Screen.Get(HomeScreenParts.SettingsPanel), path);
}

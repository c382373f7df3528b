/*
 * Runs the game's audio service on a headless stage and reads the outcome from the device's
 * voices, the saved preferences and the captured log. Each test builds its own PresentationStage,
 * and the optional callback passed to it edits the sound tables before anything wakes up, so the
 * service starts with the edited records. Time moves only when a test steps the host, so calls
 * with no step between them fall in the same frame. The background track normally has a voice from
 * start-up on, which is why voices are picked by clip and counts of active sources include the
 * music.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Presentation;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The table test checks these names and no others, so an effect added to the game has to be
    /// added here by hand to be covered.
    /// </summary>
    private static readonly string[] PlayedByTheGame =
        [SoundNames.TileTap, SoundNames.TileMerge, SoundNames.TileCollect, SoundNames.UiTap, SoundNames.UiClick, SoundNames.InvalidTap, SoundNames.LevelPassed, SoundNames.LevelFailed, SoundNames.TimeOut];

    [Fact]
    public void The_effect_table_holds_every_name_the_game_plays_and_the_tune_loops_from_the_start()
    {
        using var stage = new PresentationStage();

        foreach (var name in PlayedByTheGame)
        {
            // The name doubles as the failure message, which tells which entry is missing or has a
            // clip of no length.
            Assert.True(stage.Audio.sfxSoundsDictionary.TryGetValue(name, out var sound), name);
            Assert.True(sound!.clip!.LengthSeconds > 0f, name);
        }

        // Assert.Single also rules out a second copy of the track being started at start-up.
        var music = Assert.Single(stage.Device.Voices, v => v.Clip.Name == SoundNames.BackgroundMusic);
        Assert.True(music.Loop);
        Assert.True(music.Volume > 0f);
        Assert.True(stage.Audio.IsMusicEnabled());
        Assert.Empty(stage.Host.LogCapture.Entries);
    }

    // Frames between requests at 60 frames a second: 5 frames is 0.083 s, 7 frames 0.117 s, 90 frames 1.5 s.
    [Theory]
    [InlineData(-1f, new[] { 0, 0, 0 }, 1)]
    [InlineData(-1f, new[] { 0, 5 }, 1)]
    [InlineData(-1f, new[] { 0, 7 }, 2)]
    [InlineData(-1f, new[] { 0, 3, 4 }, 2)] // a dropped request does not move the time stamp
    [InlineData(0f, new[] { 0, 0, 0 }, 3)]
    [InlineData(2f, new[] { 0, 90 }, 1)]
    [InlineData(2f, new[] { 0, 121 }, 2)]
    public void A_clip_restarts_only_once_its_limit_has_passed_since_it_last_started(float limit, int[] framesBefore, int plays)
    {
        // The clip lasts 5 s and the longest case about 2 s, so voices still sounding equal plays
        // started. With -1 the limit in force lies between 0.083 s and 0.117 s, as the second
        // request is dropped after 5 frames and plays after 7. In { 0, 3, 4 } the request at frame
        // 3 is dropped and the one at frame 7 is measured from frame 0, so it plays; measured from
        // the dropped one it would be only 4 frames old. At 2 s, 90 frames is too early and 121
        // frames (2.017 s) is enough.
        var clip = PresentationStage.LongClip("merge");
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.TileMerge, clip));

        foreach (var frames in framesBefore)
        {
            // Stepping comes before the request, so a 0 means a request in the same frame as the
            // one before it.
            stage.Host.Step(frames);
            stage.Audio.PlaySFX(SoundNames.TileMerge, limit);
        }

        Assert.Equal(plays, stage.Voices(clip));
    }

    [Fact]
    public void The_limit_belongs_to_the_clip_so_names_sharing_one_share_it()
    {
        var shared = PresentationStage.LongClip("shared");
        var own = PresentationStage.LongClip("own");
        using var stage = new PresentationStage(s =>
        {
            s.SetEffectClip(SoundNames.UiTap, shared);
            s.SetEffectClip(SoundNames.UiClick, shared);
            s.SetEffectClip(SoundNames.TileTap, own);
        });

        // All three requests fall in one frame. UiTap starts the shared clip, UiClick is dropped
        // because that clip has only just started, and TileTap plays because its own clip has no
        // earlier start.
        stage.Audio.PlaySFX(SoundNames.UiTap);
        stage.Audio.PlaySFX(SoundNames.UiClick);
        stage.Audio.PlaySFX(SoundNames.TileTap);

        Assert.Equal(1, stage.Voices(shared));
        Assert.Equal(1, stage.Voices(own));
    }

    [Fact]
    public void An_effect_plays_with_its_record_on_a_pooled_source_that_is_reused_once_the_clip_ends()
    {
        using var stage = new PresentationStage(s =>
        {
            // The record is edited before the service wakes, with values unlike the defaults, so
            // the voice can only match them if it was set up from this record.
            var record = Array.Find(s.Audio.sfxSounds, r => r.name == SoundNames.TileTap)!;
            record.volume = 0.5f;
            record.pitch = 1.5f;
        });
        var clip = stage.Audio.sfxSoundsDictionary[SoundNames.TileTap].clip;

        stage.Audio.PlaySFX(SoundNames.TileTap);
        // Taken while the effect sounds, because the helper finds a source only as long as it is
        // playing under the audio owner.
        var first = PlayingSource(stage);
        var voice = Assert.Single(stage.Device.Voices, v => v.Clip == clip);
        Assert.Equal((0.5f, 1.5f, false), (voice.Volume, voice.Pitch, voice.Loop));
        Assert.Equal(stage.Audio.Owner, first.Owner.Parent);

        // Going 0.05 s past the clip's length leaves a few frames for the source to be given back:
        // its object goes inactive and moves out from under the audio owner.
        stage.Host.StepSeconds(clip!.LengthSeconds + 0.05f);
        Assert.False(first.Owner.ActiveSelf);
        Assert.NotEqual(stage.Audio.Owner, first.Owner.Parent);

        stage.Audio.PlaySFX(SoundNames.TileTap);
        // Being the same object proves that the second play took the idle source from the pool
        // instead of making another.
        Assert.Same(first, PlayingSource(stage));
    }

    [Fact]
    public void Effects_heard_together_each_have_a_source()
    {
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.LevelPassed, PresentationStage.LongClip("fanfare")));

        // No frame passes between the requests, so the count reaches 4 only if none is dropped by
        // a clip limit and none takes over a source that is still sounding.
        stage.Audio.PlaySFX(SoundNames.LevelPassed);
        stage.Audio.PlaySFX(SoundNames.TileMerge);
        stage.Audio.PlaySFX(SoundNames.TileCollect);

        // The music source and three effect sources.
        Assert.Equal(4, stage.Audio.GetActiveSFXCount());
    }

    [Fact]
    public void StopSpecificSFX_stops_only_that_clip_and_gives_its_sources_back()
    {
        var merge = PresentationStage.LongClip("merge");
        var collect = PresentationStage.LongClip("collect");
        using var stage = new PresentationStage(s =>
        {
            s.SetEffectClip(SoundNames.TileMerge, merge);
            s.SetEffectClip(SoundNames.TileCollect, collect);
        });
        stage.Audio.PlaySFX(SoundNames.TileMerge);
        // A limit of 0 lets the same clip start twice in one frame, so the stop below has two
        // voices to end and not just one.
        stage.Audio.PlaySFX(SoundNames.TileMerge, 0f);
        stage.Audio.PlaySFX(SoundNames.TileCollect);

        stage.Audio.StopSpecificSFX(SoundNames.TileMerge);
        // An unknown name stops nothing and, unlike playing one, logs nothing, as the empty log
        // below shows.
        stage.Audio.StopSpecificSFX("NoSuchSound");

        Assert.Equal((0, 1), (stage.Voices(merge), stage.Voices(collect)));
        // The two left are the music and the collect effect; both merge sources have gone back.
        Assert.Equal(2, stage.Audio.GetActiveSFXCount());
        Assert.True(stage.Audio.IsMusicEnabled());
        Assert.Empty(stage.Host.LogCapture.Entries);
    }

    [Theory]
    [InlineData(true, "SFX sound not found: Tiletap")]
    [InlineData(false, null)]
    public void An_unknown_effect_is_reported_only_while_effects_are_on(bool effectsOn, string? warning)
    {
        using var stage = new PresentationStage();
        if (!effectsOn)
        {
            stage.Audio.ToggleSFX();
        }

        // The music already holds a voice, so the count is compared with its earlier value and not
        // with zero.
        var before = stage.Device.Voices.Count;
        stage.Audio.PlaySFX("Tiletap");

        Assert.Equal(before, stage.Device.Voices.Count);
        // A null warning means an empty log is expected: with effects off, the request ends before
        // the unknown name is reported.
        LogEntry[] expected = warning is null ? [] : [new(LogLevel.Warning, warning)];
        Assert.Equal(expected, stage.Host.LogCapture.Entries);
    }

    [Fact]
    public void With_effects_off_nothing_plays_or_is_stamped_and_playing_effects_finish()
    {
        var clip = PresentationStage.LongClip("merge");
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.TileMerge, clip));
        stage.Audio.PlaySFX(SoundNames.TileMerge);
        // Half a second is longer than the default limit, so the last play below is not held back
        // by this first one.
        stage.Host.StepSeconds(0.5f);

        stage.Audio.ToggleSFX();
        // The limit of 0 rules out the time limit as the reason for silence, leaving only the
        // switch. The one voice counted is the earlier play, which switching off does not cut
        // short.
        stage.Audio.PlaySFX(SoundNames.TileMerge, 0f);
        Assert.Equal(1, stage.Voices(clip));

        stage.Audio.ToggleSFX();
        // This comes in the same frame as the blocked request. Had that request been stamped as a
        // start, the default limit would drop this one and the count would stay at 1.
        stage.Audio.PlaySFX(SoundNames.TileMerge);
        Assert.Equal(2, stage.Voices(clip));
    }

    [Theory]
    [InlineData(SaveKeys.SoundOn)]
    [InlineData(SaveKeys.MusicOn)]
    [InlineData(SaveKeys.VibrationOn)]
    public void Each_toggle_flips_its_switch_and_saves_it_at_once(string key)
    {
        using var stage = new PresentationStage();
        // Both switch expressions send any key other than sound and music to vibration, so a new
        // key needs its own arm in each.
        Func<bool> isOn = key switch
        {
            SaveKeys.SoundOn => stage.Audio.IsSFXEnabled,
            SaveKeys.MusicOn => stage.Audio.IsMusicEnabled,
            _ => stage.Audio.IsVibrationEnabled,
        };
        Action toggle = key switch
        {
            SaveKeys.SoundOn => stage.Audio.ToggleSFX,
            SaveKeys.MusicOn => stage.Audio.ToggleMusic,
            _ => stage.Audio.ToggleVibration,
        };

        // Nothing is stored yet, so the switch starts on and the first toggle turns it off. The
        // saved value is read from disk straight away, with no frame stepped and the host not
        // closed, so the toggle itself must have written it.
        toggle();
        Assert.Equal((false, 0), (isOn(), Saved(stage, key)));

        toggle();
        Assert.Equal((true, 1), (isOn(), Saved(stage, key)));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_switches_are_read_at_start_and_only_1_means_on(int? stored, bool on)
    {
        var folder = Directory.CreateTempSubdirectory("switches-").FullName;
        try
        {
            // With null nothing is written, which covers a first run: the switches then start on.
            if (stored is { } value)
            {
                var store = new PreferencesStore(folder);
                store.SetInt(SaveKeys.SoundOn, value);
                store.SetInt(SaveKeys.MusicOn, value);
                store.SetInt(SaveKeys.VibrationOn, value);
                // The store must be written out before the stage is built, because the service
                // reads its switches from this folder as it starts.
                store.Save();
            }

            // Declared inside the try block so that the host is disposed before the finally block
            // deletes its folder.
            using var stage = new PresentationStage(options: new HeadlessHostOptions { DataFolder = folder });

            Assert.Equal((on, on, on), (stage.Audio.IsSFXEnabled(), stage.Audio.IsMusicEnabled(), stage.Audio.IsVibrationEnabled()));
            // Music switched off still starts, muted from the same start-up on.
            var music = Assert.Single(stage.Device.Voices, v => v.Clip.Name == SoundNames.BackgroundMusic);
            Assert.Equal(on, music.Volume > 0f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Music_switched_off_keeps_playing_muted_and_comes_back_at_its_volume()
    {
        using var stage = new PresentationStage();
        var volume = stage.Audio.musicSoundsDictionary[SoundNames.BackgroundMusic].volume;

        stage.Audio.ToggleMusic();
        // The second of play while muted shows that the voice is kept: the Music helper fails if
        // the track has no voice.
        stage.Host.StepSeconds(1f);
        Assert.Equal(0f, Music(stage).Volume);

        stage.Audio.ToggleMusic();
        Assert.Equal(volume, Music(stage).Volume);
    }

    [Fact]
    public void Music_by_name_restarts_the_track_and_an_unknown_name_changes_nothing()
    {
        using var stage = new PresentationStage();
        // The voice's identity is kept because a restart gives the track a new one, which the clip
        // name alone would not show.
        var before = Music(stage).Voice;

        stage.Audio.PlayMusic(SoundNames.BackgroundMusic);
        var restarted = Music(stage).Voice;
        // An unknown name is looked up without touching the current track, so the voice stays the
        // restarted one and only a warning is added.
        stage.Audio.PlayMusic("Lullaby");

        Assert.NotEqual(before, restarted);
        Assert.Equal(restarted, Music(stage).Voice);
        Assert.Equal([new LogEntry(LogLevel.Warning, "Music sound not found: Lullaby")], stage.Host.LogCapture.Entries);
        stage.Audio.StopMusic();
        Assert.DoesNotContain(stage.Device.Voices, v => v.Clip.Name == SoundNames.BackgroundMusic);
    }

    [Fact]
    public void Without_a_music_source_start_up_says_so_and_the_music_switch_is_off_and_saves_nothing()
    {
        // The source is removed before the service wakes, so it is already missing at start-up.
        using var stage = new PresentationStage(s => s.Audio.musicSource = null);
        stage.Host.LogCapture.ExpectError("Music source not assigned in AudioManager!");

        stage.Audio.ToggleMusic();
        stage.Audio.PlayMusic(SoundNames.BackgroundMusic);
        stage.Audio.SetMusicVolume(0.3f);

        // With nothing stored the music switch would otherwise be on; without a source it reads as
        // off, and the toggle above leaves no saved key behind.
        Assert.False(stage.Audio.IsMusicEnabled());
        Assert.False(stage.Host.Preferences.HasKey(SaveKeys.MusicOn));
        Assert.DoesNotContain(stage.Device.Voices, v => v.Clip.Name == SoundNames.BackgroundMusic);
        // Comparing the whole log shows that the toggle, the play and the volume change each
        // return without a further message.
        Assert.Equal(
            [new LogEntry(LogLevel.Error, "Music source not assigned in AudioManager!")],
            stage.Host.LogCapture.Entries);
    }

    [Fact]
    public void Added_pitch_accumulates_on_the_first_record_of_a_name_until_any_other_mode_resets_it()
    {
        var first = PresentationStage.LongClip("first");
        var later = PresentationStage.LongClip("later");
        // Two records share one name on purpose: raising the pitch walks to the first, while
        // playing goes through the dictionary, which holds the later.
        using var stage = new PresentationStage(s => s.Audio.sfxSounds =
        [
            new Sound { name = SoundNames.TileMerge, clip = first },
            new Sound { name = SoundNames.TileMerge, clip = later },
        ]);
        stage.Host.LogCapture.ExpectError("No soundName Found");

        for (var i = 0; i < 3; i++)
        {
            stage.Audio.IncreaseSFXPitch(SoundNames.TileMerge, 0.1f);
        }

        // The pitch starts at 1 and gains 0.1 three times. The sum is compared to 5 decimals
        // because repeated float additions are not exact.
        Assert.Equal(1.3f, stage.Audio.sfxSounds[0].pitch, 5);
        Assert.Equal(1f, stage.Audio.sfxSounds[1].pitch);
        // The look-up plays the later record.
        stage.Audio.PlaySFX(SoundNames.TileMerge);
        Assert.Equal((0, 1), (stage.Voices(first), stage.Voices(later)));

        // A mode other than the default sets the pitch back to 1 and ignores the step: 1.3 becomes
        // 1, not 1.4.
        stage.Audio.IncreaseSFXPitch(SoundNames.TileMerge, 0.1f, "reset");
        Assert.Equal(1f, stage.Audio.sfxSounds[0].pitch);
        stage.Audio.IncreaseSFXPitch("NoSuchSound", 0.1f);
        Assert.Equal([new LogEntry(LogLevel.Error, "No soundName Found")], stage.Host.LogCapture.Entries);
    }

    [Fact]
    public void Pitch_raised_three_times_is_heard_on_the_next_play()
    {
        var clip = PresentationStage.LongClip("merge");
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.TileMerge, clip));

        for (var i = 0; i < 3; i++)
        {
            stage.Audio.IncreaseSFXPitch(SoundNames.TileMerge, 0.1f);
        }

        stage.Audio.PlaySFX(SoundNames.TileMerge);
        // The raised pitch is stored in the record and reaches the voice only when a play begins,
        // so here the raised record must also be the one the look-up plays.
        Assert.Equal(1.3f, Assert.Single(stage.Device.Voices, v => v.Clip == clip).Pitch, 5);
    }

    [Fact]
    public void A_random_pitch_stays_within_its_bounds_and_obeys_the_same_limit()
    {
        var clip = PresentationStage.LongClip("tap");
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.TileTap, clip));

        for (var i = 0; i < 20; i++)
        {
            // With a limit of 0 all twenty plays start in one frame and still sound when they are
            // counted.
            stage.Audio.PlaySFXWithRandomPitch(SoundNames.TileTap, 0.5f, 0.6f, guaranteedPlayTime: 0f);
        }

        // This call uses the default limit in the same frame, so it is dropped and the count stays
        // at 20.
        stage.Audio.PlaySFXWithRandomPitch(SoundNames.TileTap);
        var pitches = stage.Device.Voices.Where(v => v.Clip == clip).Select(v => v.Pitch).ToArray();
        Assert.Equal(20, pitches.Length);
        Assert.All(pitches, p => Assert.InRange(p, 0.5f, 0.6f));
        // More than one distinct value shows that the pitch is drawn anew for the plays and not
        // fixed at a bound.
        Assert.True(pitches.Distinct().Count() > 1);
    }

    [Fact]
    public void A_later_scene_keeps_the_first_service_and_drops_its_own_copy()
    {
        using var stage = new PresentationStage();
        // Kept in a local because loading the next scene runs the stage's builder again, which
        // points stage.Audio at the new scene's copy.
        var first = stage.Audio;
        var music = Music(stage).Voice;

        stage.Host.Runtime.LoadScene(PresentationStage.NextSceneName);
        stage.Host.Step(2);

        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.IsDestroyed);
        // By now stage.Audio is the later copy, which gave way to the first; the unchanged voice
        // below shows that the music was not restarted either.
        Assert.True(stage.Audio.IsDestroyed);
        Assert.Equal(music, Music(stage).Voice);
    }

    /// <summary>
    /// Searches the direct children of the audio owner, where sources hang while in use, and
    /// returns the first one playing. It throws when there is none, so a test cannot go on with a
    /// null source.
    /// </summary>
    private static AudioSource PlayingSource(PresentationStage stage)
    {
        foreach (var child in stage.Audio.Owner.Children)
        {
            if (child.GetComponent<AudioSource>() is { IsPlaying: true } source)
            {
                return source;
            }
        }

        throw new InvalidOperationException("No effect source is playing.");
    }

    /// <summary>
    /// Fails unless exactly one voice plays the track, so each use also checks that the music is
    /// neither gone nor doubled.
    /// </summary>
    private static SilentVoice Music(PresentationStage stage) =>
        Assert.Single(stage.Device.Voices, v => v.Clip.Name == SoundNames.BackgroundMusic);

    /// <summary>
    /// Opens a new store on the host's folder to read what is on disk and not the host's values in
    /// memory. The fallback of -1 keeps a missing key apart from a saved 0 or 1.
    /// </summary>
    private static int Saved(PresentationStage stage, string key) =>
        new PreferencesStore(stage.Host.DataFolder).GetInt(key, -1);
}

/*
 * Checks how AudioSource turns its settings into voices on a SilentAudioDevice, whose Voices list
 * shows what would be heard. The constructor registers the device and an AudioSystem on the
 * fixture's clock; tests then change a source, step frames and read the voices back. A frame is
 * 1/60 of a second, so clip lengths translate directly into step counts. NewSource supplies a
 * source holding the half-second _tap clip, and _chime outlasts it where two sounds must end at
 * different times.
 */
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly SilentAudioDevice _device = new();
    private readonly AudioClip _tap = new("tap", 0.5f);
    private readonly AudioClip _chime = new("chime", 2f);

    public AudioSourceTests()
    {
        _fixture.Runtime.AddService(_device);
        _fixture.Runtime.AddService(new AudioSystem(_device, _fixture.Clock));
    }

    [Fact]
    public void Play_sounds_the_clip_with_the_source_settings_until_it_ends()
    {
        var source = NewSource();
        source.Volume = 0.6f;
        source.Pitch = 1.25f;

        source.Play();

        var voice = Assert.Single(_device.Voices);
        Assert.Equal((_tap, 0.6f, 1.25f, false), (voice.Clip, voice.Volume, voice.Pitch, voice.Loop));
        // 0.5 s at pitch 1.25 lasts 0.4 s, which is 24 frames: still sounding after 23, ended by
        // the next.
        _fixture.Step(23);
        Assert.True(source.IsPlaying);
        _fixture.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_instead_of_stacking_and_a_looping_source_never_ends()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();
        _fixture.StepSeconds(3f);

        // Three seconds is six lengths of the clip, so the looping voice is still running here and
        // the second Play has something to replace.
        source.Play();

        Assert.True(Assert.Single(_device.Voices).Loop);
        _fixture.StepSeconds(30f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_silences_a_running_voice_and_unmuting_restores_the_volume()
    {
        var source = NewSource();
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(_chime, 0.5f);

        source.Mute = true;
        Assert.All(_device.Voices, voice => Assert.Equal(0f, voice.Volume));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        // The one-shot keeps its own scale through the mute: 0.8 times 0.5 gives 0.4 again, not
        // the plain source volume.
        Assert.Equal([0.8f, 0.4f], _device.Voices.Select(voice => voice.Volume));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_is_held_between_zero_and_one(float requested, float kept)
    {
        var source = NewSource();
        source.Volume = requested;
        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void One_shots_play_beside_the_main_voice_and_stop_stops_them_all()
    {
        var source = NewSource();
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(_chime, 0.5f);
        source.PlayOneShot(_chime);

        Assert.Equal([0.5f, 0.25f, 0.5f], _device.Voices.Select(voice => voice.Volume));
        // After one second the 0.5 s main voice has ended and the 2 s one-shots have not, so
        // IsPlaying must count one-shots too.
        _fixture.StepSeconds(1f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_a_disabled_source_refuses_to_play()
    {
        var source = NewSource();
        source.Play();

        source.Owner.SetActive(false);
        Assert.Empty(_device.Voices);

        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            source.Play();
        }

        Assert.Empty(_device.Voices);
        Assert.True(sink.Contains(LogLevel.Warning, "disabled"));
    }

    [Fact]
    public void A_source_without_a_clip_or_without_a_device_plays_nothing_and_says_why()
    {
        var source = NewSource();
        source.Clip = null;
        // This fixture has no audio services registered, which gives the no-device case; the
        // orphan gets a clip so that a missing clip cannot be the reason it stays silent.
        var bare = new RuntimeFixture();
        var orphan = bare.Runtime.Create("orphan").AddComponent<AudioSource>();
        orphan.Clip = _tap;

        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            source.Play();
            orphan.Play();
        }

        Assert.Empty(_device.Voices);
        Assert.False(orphan.IsPlaying);
        Assert.True(sink.Contains(LogLevel.Warning, "no clip"));
        Assert.True(sink.Contains(LogLevel.Warning, "No audio device"));
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        // The template is built outside the runtime so that Clip and PlayOnAwake are already set
        // when Instantiate brings the copy to life.
        var template = new SceneObject("sfx");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = _tap;
        authored.PlayOnAwake = true;

        var source = _fixture.Runtime.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        source.Owner.SetActive(false);
        source.Owner.SetActive(true);
        // Deactivating stopped the first voice, so a single one remains after reactivation.
        Assert.Single(_device.Voices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_steer_the_original()
    {
        var original = NewSource();
        original.Loop = true;
        original.Play();

        // The original is copied while its voice runs; were the voice handle shared, Stop and
        // Volume on the copy would reach the original's sound.
        var copy = _fixture.Runtime.Instantiate(original.Owner).GetComponent<AudioSource>()!;
        copy.Stop();
        copy.Volume = 0.1f;

        Assert.False(copy.IsPlaying);
        Assert.True(original.IsPlaying);
        Assert.Equal(1f, Assert.Single(_device.Voices).Volume);
    }

    private AudioSource NewSource()
    {
        var source = _fixture.Runtime.Create("speaker").AddComponent<AudioSource>();
        source.Clip = _tap;
        return source;
    }
}

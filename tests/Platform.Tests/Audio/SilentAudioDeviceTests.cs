/*
 * Checks SilentAudioDevice, which tracks how long each voice would last, together with its loading
 * of WAV files and raw samples and the PcmWave encoder. Time reaches the device through the
 * fixture's steps of 1/60 s, using the device and AudioSystem registered in the constructor.
 * Voices are handles: a test gets one from Play and passes it back to ask about the voice or
 * change it.
 */
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Audio;

public class SilentAudioDeviceTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly SilentAudioDevice _device = new();

    public SilentAudioDeviceTests()
    {
        _fixture.Runtime.AddService(_device);
        _fixture.Runtime.AddService(new AudioSystem(_device, _fixture.Clock));
    }

    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    // A paused game (time scale 0) does not hold sound back.
    [InlineData(1f, 0f, 30)]
    public void A_voice_plays_for_the_clip_length_over_the_pitch_in_real_frames(float pitch, float timeScale, int frames)
    {
        _fixture.Clock.TimeScale = timeScale;
        // 22050 samples at 44100 Hz are 0.5 s, or 30 frames; pitch 2 halves that to 15 and pitch
        // 0.5 doubles it to 60.
        var clip = _device.LoadClip("tap", new float[22050], 44100)!;
        var voice = _device.Play(clip, 1f, pitch, loop: false);

        _fixture.Step(frames - 1);
        Assert.True(_device.IsPlaying(voice));
        _fixture.Step();
        Assert.False(_device.IsPlaying(voice));
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void Looping_voices_play_until_stopped_or_replaced_and_ended_or_unknown_voices_are_ignored()
    {
        var clip = new AudioClip("tune", 0.25f);
        var replaced = _device.Play(clip, 0.5f, 1f, loop: true);
        var looping = _device.Play(clip, 0.5f, 1f, loop: true);
        // A second looping voice of the same clip ended the first, but this non-looping one leaves
        // the loop running.
        var once = _device.Play(clip, 1f, 1f, loop: false);
        Assert.False(_device.IsPlaying(replaced));

        _fixture.StepSeconds(10f);
        Assert.True(_device.IsPlaying(looping));
        Assert.False(_device.IsPlaying(once));

        // This voice ended long ago, so the calls must neither throw nor touch the looping voice,
        // which has to be the one left in the list.
        _device.SetVolume(once, 0.1f);
        _device.Stop(once);
        _device.Stop(AudioVoice.None);
        _device.SetVolume(looping, 0.75f);
        Assert.Equal(0.75f, Assert.Single(_device.Voices).Volume);

        _device.Stop(looping);
        Assert.False(_device.IsPlaying(looping));
    }

    [Fact]
    public void Raising_the_pitch_mid_play_shortens_what_is_left()
    {
        var voice = _device.Play(new AudioClip("merge", 1f), 1f, 1f, loop: false);
        _fixture.StepSeconds(0.5f);

        _device.SetPitch(voice, 2f);
        // Half of the 1 s clip is left; at pitch 2 that takes 0.25 s, or 15 frames. The part
        // already played is not counted again at the new pitch.
        _fixture.Step(14);
        Assert.True(_device.IsPlaying(voice));
        _fixture.Step();
        Assert.False(_device.IsPlaying(voice));
    }

    [Theory]
    [InlineData(1, 8000, 0.5f)]
    [InlineData(2, 8000, 0.25f)]
    public void Wav_files_give_their_length_in_seconds(int channels, int frames, float seconds)
    {
        // 8000 mono samples at 16000 Hz last 0.5 s; read as stereo, the same 16000 data bytes are
        // 4000 frames, or 0.25 s. Byte 22 of the header holds the channel count.
        var file = PcmWave.EncodeMono(new float[frames], 16000);
        // Rewrite the header as stereo: the same bytes then hold half as many frames.
        file[22] = (byte)channels;

        var clip = _device.LoadClip("jingle", file);

        Assert.Equal("jingle", clip!.Name);
        Assert.Equal(seconds, clip.LengthSeconds, 5);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var eightBit = PcmWave.EncodeMono(new float[100], 8000);
        // Byte 34 of the header holds the bits per sample.
        eightBit[34] = 8;
        // A 44-byte header and 200 bytes of samples make 244; cutting at 100 leaves a data chunk
        // that promises more than the file holds.
        var truncated = PcmWave.EncodeMono(new float[100], 8000)[..100];
        // The first 36 bytes are the RIFF header and the format chunk, so the cut falls just
        // before the data chunk.
        var noData = PcmWave.EncodeMono([], 8000)[..36];
        return new()
        {
            { "not a WAV file", "hello, this is text"u8.ToArray() },
            { "only 16-bit PCM", eightBit },
            { "runs past the end", truncated },
            { "no data chunk", noData },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Unreadable_files_load_nothing_and_say_why(string reason, byte[] file)
    {
        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            Assert.Null(_device.LoadClip("bad", file));
        }

        Assert.True(sink.Contains(LogLevel.Error, "'bad'"));
        Assert.True(sink.Contains(LogLevel.Error, reason));
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(100, 0)]
    public void Samples_without_length_or_rate_load_nothing(int count, int sampleRate)
    {
        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            Assert.Null(_device.LoadClip("bad", new float[count], sampleRate));
        }

        Assert.True(sink.Contains(LogLevel.Error, "'bad' was not loaded"));
    }

    [Fact]
    public void Encoded_samples_are_clamped_16_bit_values()
    {
        var file = PcmWave.EncodeMono([0f, 1f, -1f, 2f, 0.5f], 8000);

        var values = new short[5];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BitConverter.ToInt16(file, 44 + (i * 2));
        }

        // The scale is 32767 on both sides, so -1 gives -32767 rather than -32768; 2 is clamped to
        // 1, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal([0, 32767, -32767, 32767, 16384], values);
    }

    [Fact]
    public void Nothing_plays_after_close()
    {
        var clip = new AudioClip("tune", 1f);
        var before = _device.Play(clip, 1f, 1f, loop: true);

        _device.Close();

        Assert.False(_device.IsPlaying(before));
        // Play on a closed device returns the empty handle instead of throwing.
        Assert.True(_device.Play(clip, 1f, 1f, loop: true).IsNone);
    }
}

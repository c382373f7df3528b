using FoodMerge.Game.Content;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>
/// A headless run of one scene with a UI root and the game's audio, effect and pop-up services built from the run
/// services' and the play screen's recipes. <c>wire</c> runs inside the scene builder, after the content is made and before anything wakes up, so a
/// test can change the authored tables as an author would.
/// </summary>
internal sealed class PresentationStage : IDisposable
{
    public const string SceneName = "Presentation";
    public const string NextSceneName = "Next";

    public PresentationStage(Action<PresentationStage>? wire = null, HeadlessHostOptions? options = null)
    {
        Host = new HeadlessHost(
            runtime =>
            {
                runtime.RegisterScene(SceneName, r => Build(r, wire));
                runtime.RegisterScene(NextSceneName, r => Build(r, wire: null));
            },
            options);
        Host.Start(SceneName);
    }

    public HeadlessHost Host { get; }

    public SilentAudioDevice Device => Host.Audio;

    public AudioManager Audio { get; private set; } = null!;

    public VFXManager Effects { get; private set; } = null!;

    public PopUpManager PopUps { get; private set; } = null!;

    public UiRoot Canvas { get; private set; } = null!;

    public static AudioClip LongClip(string name) => new(name, 5f);

    /// <summary>How many voices of the device are sounding this clip.</summary>
    public int Voices(AudioClip? clip)
    {
        var count = 0;
        foreach (var voice in Device.Voices)
        {
            if (voice.Clip == clip)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Points an effect name at another clip, as an authored table would.</summary>
    public void SetEffectClip(string name, AudioClip clip)
    {
        foreach (var sound in Audio.sfxSounds)
        {
            if (sound.name == name)
            {
                sound.clip = clip;
            }
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The audio and effect services, then the play screen's pop-ups on a bare canvas, both from their recipes.</summary>
    private void Build(SceneRuntime runtime, Action<PresentationStage>? wire)
    {
        var services = RunServices.Recipe.Only(RunServices.Audio, RunServices.Effects).Build(runtime);
        var screen = GameScenes.BuildScreen(runtime, PlayScreenContent.Recipe.WithBareCanvas().WithPlainPopUps().Only(PlayScreenParts.PopUps));
        Canvas = screen.Get(PlayScreenParts.Canvas).Root;
        Audio = services.Get(RunServices.Audio);
        Effects = services.Get(RunServices.Effects);
        PopUps = screen.Get(PlayScreenParts.PopUps);
        wire?.Invoke(this);
    }
}

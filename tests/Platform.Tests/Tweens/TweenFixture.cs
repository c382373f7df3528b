using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

/// <summary>A runtime on the manual clock with a tween runner, stepped by a fixed frame time.</summary>
internal sealed class TweenFixture
{
    /// <summary>A frame time that binary floats hold exactly, so expected values need no slack for drift.</summary>
    public const float ExactFrame = 1f / 64f;

    public TweenFixture(float frame = ExactFrame)
    {
        Frame = frame;
        Clock = new GameClock(new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)));
        Runtime = new SceneRuntime(Clock);
        Runner = new TweenRunner(Clock);
        Runtime.AddService(Runner);
    }

    public float Frame { get; }

    public GameClock Clock { get; }

    public SceneRuntime Runtime { get; }

    public TweenRunner Runner { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs <paramref name="action"/> from a component's Update on the next frame, as game code would.</summary>
    public void DuringNextUpdate(Action action)
    {
        var hook = Runtime.Create("hook").AddComponent<UpdateHook>();
        hook.Action = action;
        Step();
        Runtime.Destroy(hook.Owner);
    }

    private sealed class UpdateHook : Component
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            Action = null;
        }
    }
}

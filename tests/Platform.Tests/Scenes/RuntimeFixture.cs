/*
 * Gives tests a scene runtime whose time moves only when they step it. The wall clock feeds the
 * game clock, which feeds the runtime, so they are built in that order.
 */
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Tests.Scenes;

/// <summary>A bare runtime on the manual clock, stepped at 60 frames a second.</summary>
internal sealed class RuntimeFixture
{
    public const float Frame = 1f / 60f;

    public RuntimeFixture()
    {
        Wall = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Clock = new GameClock(Wall);
        Runtime = new SceneRuntime(Clock);
    }

    public ManualWallClock Wall { get; }

    public GameClock Clock { get; }

    public SceneRuntime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s gives 30 steps, while 0.005 s is 0.3 of a frame and gives
    /// none.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));
}

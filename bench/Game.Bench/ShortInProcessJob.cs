using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace FoodMerge.Game.Bench;

/// <summary>
/// A few single-call iterations in the benchmark's own process: for runs that take a tenth of a second or more and
/// come in many cases, where the default job would take hours.
/// </summary>
public sealed class ShortInProcessJob : ManualConfig
{
    public ShortInProcessJob() =>
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(8)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
}

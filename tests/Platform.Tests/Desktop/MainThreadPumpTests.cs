/*
 * Checks that MainThreadPump.Run drives an async function to its end, resuming it on the calling
 * thread, and hands back its result or its exception.
 */
using FoodMerge.Platform.Desktop;

namespace FoodMerge.Platform.Tests.Desktop;

public class MainThreadPumpTests
{
    [Fact]
    public void Continuations_after_waiting_on_other_threads_come_back_to_the_calling_thread()
    {
        var caller = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        var result = MainThreadPump.Run(async () =>
        {
            var opened = await Task.Run(() => 2);
            // Task.Run works on a pool thread, where this continuation could otherwise resume.
            threads.Add(Environment.CurrentManagedThreadId);
            var baked = await Task.Run(() => 3);
            threads.Add(Environment.CurrentManagedThreadId);
            return opened * baked;
        });

        Assert.Equal(6, result);
        Assert.Equal([caller, caller], threads);
    }

    [Fact]
    public void A_failed_start_up_throws_its_own_exception()
    {
        // Assert.Throws wants the exact type, so a failure wrapped in an AggregateException would
        // not pass.
        var thrown = Assert.Throws<FileNotFoundException>(() => MainThreadPump.Run<int>(async () =>
        {
            await Task.Run(() => { });
            throw new FileNotFoundException("no font");
        }));

        Assert.Equal("no font", thrown.Message);
    }
}

/*
 * Exercises the Start and Wait cycle of BackgroundJob: work runs on another thread, Wait blocks
 * until it is done and rethrows its exception, and a new Start is accepted only after that Wait.
 */
using Touchline.Desktop.Rendering;

namespace Touchline.Engine.Tests.Rendering.Api;

public sealed class BackgroundJobTests
{
    [Fact]
    public void A_job_runs_on_its_own_thread_and_is_done_once_Wait_returns()
    {
        using var job = new BackgroundJob("test");
        int caller = Environment.CurrentManagedThreadId, ran = -1, count = 0;
        for (int i = 0; i < 3; i++)
        {
            job.Start(() =>
            {
                // The pause keeps the job running when Wait is called, so a Wait that returned
                // early would be caught by the old count.
                Thread.Sleep(20);
                ran = Environment.CurrentManagedThreadId;
                count++;
            });
            job.Wait();
            Assert.Equal(i + 1, count);
        }
        Assert.NotEqual(caller, ran);
    }

    [Fact]
    public void What_a_job_throws_comes_out_of_Wait_and_the_next_job_still_runs()
    {
        using var job = new BackgroundJob("test");
        job.Start(() => throw new InvalidOperationException("boom"));
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(job.Wait).Message);
        bool ran = false;
        job.Start(() => ran = true);
        job.Wait();
        Assert.True(ran);
        // waiting with nothing running returns at once
        job.Wait();
    }

    [Fact]
    public void A_second_job_cannot_start_before_the_first_is_waited_for()
    {
        using var job = new BackgroundJob("test");
        using var gate = new ManualResetEventSlim();
        // The gate holds the first job open so that the second Start surely meets it unfinished.
        job.Start(() => gate.Wait());
        Assert.Throws<InvalidOperationException>(() => job.Start(() => { }));
        // The gate must open before Wait, which would otherwise block forever.
        gate.Set();
        job.Wait();
    }
}

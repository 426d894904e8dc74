using System.Runtime.ExceptionServices;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// One job at a time on a thread of its own: <see cref="Start"/> hands it over, <see cref="Wait"/> waits for it to
/// end (and throws what it threw). Nothing is allocated per job.
/// </summary>
public sealed class BackgroundJob : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0), _done = new(0);
    private Action? _job;
    private Exception? _error;
    private volatile bool _stop;
    private bool _running;

    public BackgroundJob(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void Start(Action job)
    {
        if (_running) throw new InvalidOperationException("a job is already running");
        _job = job;
        _running = true;
        _go.Release();
    }

    public void Wait()
    {
        if (!_running) return;
        _done.Wait();
        _running = false;
        if (_error is { } e)
        {
            _error = null;
            ExceptionDispatchInfo.Throw(e);
        }
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stop) return;
            try { _job!(); }
            catch (Exception e) { _error = e; }
            _done.Release();
        }
    }

    public void Dispose()
    {
        Wait();
        _stop = true;
        _go.Release();
        _thread.Join(1000);
    }
}

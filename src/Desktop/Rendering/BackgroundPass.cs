using System.Runtime.ExceptionServices;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// One fixed piece of a frame's work run on a thread of its own while the caller goes on with work that does not
/// touch what it reads or writes: <see cref="Start"/> it, then <see cref="Finish"/> it before using what it made.
/// On a software renderer the thread that issues the drawing is the frame's longest, so work taken off it is time
/// saved. The thread is made once and waits between frames, so a frame allocates nothing.
/// </summary>
public sealed class BackgroundPass : IDisposable
{
    private readonly Action _work;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _started = new(0, 1);
    private readonly SemaphoreSlim _finished = new(0, 1);
    private ExceptionDispatchInfo? _failure;
    private bool _running;
    private volatile bool _stopping;
    private bool _disposed;

    public BackgroundPass(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work = work;
        _thread = new Thread(Serve) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Whether the thread is still there to take work: false once disposed.</summary>
    public bool IsAlive => _thread.IsAlive;

    /// <summary>Sets the work going. It must be finished before it is started again.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_running)
        {
            throw new InvalidOperationException("The work is still running; finish it before starting it again.");
        }

        _running = true;
        _started.Release();
    }

    /// <summary>Waits for the work started last; a failure in it is thrown here, on the caller's thread. Does nothing
    /// when no work is running.</summary>
    public void Finish()
    {
        if (!_running)
        {
            return;
        }

        _finished.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Finish();
        }
        finally
        {
            _disposed = true;
            _stopping = true;
            _started.Release();
            _thread.Join();
            _started.Dispose();
            _finished.Dispose();
        }
    }

    private void Serve()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                _work();
            }
            catch (Exception error)
            {
                _failure = ExceptionDispatchInfo.Capture(error);
            }

            _finished.Release();
        }
    }
}

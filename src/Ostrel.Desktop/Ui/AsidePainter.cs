using System.Collections.Concurrent;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// A couple of threads of its own that paint pictures off the frame thread, one at a time each: a
/// few threads keep the painting scratch memory to a few buffers (the pool would grow one a core)
/// and leave the frame thread its core.
/// </summary>
internal sealed class AsidePainter : IDisposable
{
    public const int Threads = 2;

    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread[] _threads = new Thread[Threads];

    public AsidePainter()
    {
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "Picture painter", Priority = ThreadPriority.BelowNormal };
            _threads[i].Start();
        }
    }

    public void Queue(Action job) => _jobs.Add(job);

    public void Dispose()
    {
        _jobs.CompleteAdding();
        foreach (var thread in _threads)
        {
            thread.Join(TimeSpan.FromSeconds(5));
        }

        _jobs.Dispose();
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            job();
        }
    }
}

namespace Tumblecrown.Client;

/// <summary>
/// A queue between threads. The unsafe operations are for a run between <see cref="Lock"/> and <see cref="UnLock"/>;
/// the thread that holds the lock may take it again.
/// </summary>
public class ThreadSafeQueue<T>
{
    private readonly Queue<T> _queue = [];
    private readonly Lock _mutex = new();

    public void Enqueue(T item)
    {
        lock (_mutex)
            UnSafeEnqueue(item);
    }

    /// <summary>The oldest item, or the type's default when there is none.</summary>
    public T? Dequeue()
    {
        lock (_mutex)
            return UnSafeDequeue();
    }

    public int Count()
    {
        lock (_mutex)
            return UnSafeCount();
    }

    public bool Empty() => Count() == 0;

    public void Clear()
    {
        lock (_mutex)
            UnSafeClear();
    }

    public void Lock() => _mutex.Enter();

    public void UnLock() => _mutex.Exit();

    public void UnSafeEnqueue(T item) => _queue.Enqueue(item);

    public T? UnSafeDequeue() => _queue.TryDequeue(out var item) ? item : default;

    public int UnSafeCount() => _queue.Count;

    public bool UnSafeEmpty() => _queue.Count == 0;

    public void UnSafeClear() => _queue.Clear();
}

/// <summary>A queue of anything between threads.</summary>
public sealed class ThreadSafeQueue : ThreadSafeQueue<object>;

namespace Tumblecrown.Client;

/// <summary>Something that several holders share, on any thread. The last to release it disposes it.</summary>
public class CRef<T>
{
    private int refCount;

    public int RefCount => Volatile.Read(ref refCount);

    public void Retain() => Interlocked.Increment(ref refCount);

    public void Release()
    {
        if (Interlocked.Decrement(ref refCount) == 0)
            Dispose();
    }

    protected virtual void Dispose()
    {
    }
}

namespace Tumblecrown.Client;

/// <summary>Something that a pool can make as good as new.</summary>
public interface IReusableObject
{
    void Reset();
}

/// <summary>Hands used objects out again, the last returned first. For any thread.</summary>
public sealed class ObjectPool<T> : C0 where T : C0, IReusableObject, new()
{
    private readonly Stack<T> pool = [];

    public T NewObject()
    {
        lock (pool)
        {
            if (!pool.TryPop(out var used))
                return new T();
            used.Reset();
            return used;
        }
    }

    public void DeleteObject(T obj)
    {
        lock (pool)
        {
            if (!pool.Contains(obj))
                pool.Push(obj);
        }
    }

    public override void Dispose()
    {
        lock (pool)
        {
            while (pool.TryPop(out var obj))
                obj.Dispose();
        }
    }
}

namespace Tumblecrown.Client;

/// <summary>The root of the service framework's plain classes.</summary>
public class C0
{
    private static int incrementId;

    public int RuntimeId { get; } = Interlocked.Increment(ref incrementId);

    public virtual void Dispose()
    {
    }
}

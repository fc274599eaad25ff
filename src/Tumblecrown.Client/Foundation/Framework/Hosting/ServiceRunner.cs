/*
 * Carries one service through its life: Startup runs it, Pulse is dropped until Ready has been
 * called, and Shutdown takes the runner off the host before terminating the service. The generic
 * runner writes out its log first and then shuts down the same way.
 */
namespace Tumblecrown.Client;

/// <summary>Stands between the host and one service.</summary>
public class ServiceRunner(ServiceCenter center, IService service) : IServiceRunner
{
    private bool isShutDown;

    public event ServiceShutdown? OnShutdown;

    public IService Service => service;

    public bool _IsReady { get; private set; }

    public virtual void Ready() => _IsReady = true;

    public virtual void Startup() => service.Run(this);

    public void Pulse(float delta)
    {
        if (_IsReady)
            service.Pulse(delta);
    }

    public virtual void Shutdown()
    {
        if (isShutDown)
            return;
        // Set before the calls below, so that a Shutdown made from within them returns at once.
        isShutDown = true;
        center._RemoveRunner(this);
        service.Terminate();
    }

    public void NotifyShutdown(IService going) => OnShutdown?.Invoke(going);
}

/// <summary>A runner that also owns the logger of its kind of service.</summary>
public sealed class ServiceRunner<T>(ServiceCenter center, IService service, bool enableLog)
    : ServiceRunner(center, service)
{
    /// <summary>
    /// Its constructor throws if a logger for the same T was made before.
    /// </summary>
    private readonly Logger<T> logger = new(center.LogType, center.LogLevel, enableLog);

    public override void Shutdown()
    {
        Log.Guard(logger, static own => own._Dispose(), "writing a service's log");
        base.Shutdown();
    }
}

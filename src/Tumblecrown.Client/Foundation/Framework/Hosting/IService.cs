using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>Tells a service that another is going away.</summary>
public delegate void ServiceShutdown(IService service);

/// <summary>Something that <see cref="ServiceCenter"/> starts, pulses and shuts down, all on the game thread.</summary>
public interface IService
{
    string Id { get; }

    /// <summary>Once. The service calls <see cref="IServiceRunner.Ready"/> when it can serve, now or later.</summary>
    void Run(IServiceRunner runner);

    /// <summary>Every frame while it is ready, with the frame's game time.</summary>
    void Pulse(float delta);

    void Terminate();
}

/// <summary>What a service sees of its host.</summary>
public interface IServiceRunner
{
    event ServiceShutdown? OnShutdown;

    /// <summary>From now on the service is pulsed, and others can find it.</summary>
    void Ready();

    void Shutdown();
}

/// <summary>A service that shows its inner state on the debug overlay, in design units.</summary>
public interface IServiceGraph
{
    float Width { get; }

    float Height { get; }

    void Draw(SKCanvas canvas);
}

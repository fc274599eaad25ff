namespace Tumblecrown.Client;

/// <summary>Sits beside <see cref="ServiceCenter"/>, gives it a service, and is then destroyed.</summary>
public abstract class ServiceInstaller : Component
{
    public abstract void _Install(ServiceCenter center);
}

/// <summary>Installs a service that others know as <typeparamref name="T"/>.</summary>
public abstract class ServiceInstaller<T> : ServiceInstaller
{
    public bool EnableLog = true;

    public override void _Install(ServiceCenter center)
    {
        if (Create() is { } service)
            center._AddRunner(new ServiceRunner<T>(center, service, EnableLog));
    }

    protected abstract IService? Create();
}

namespace Tumblecrown.Client;

/// <summary>Waits until the service with that id is ready, which is then its result.</summary>
public sealed class ServiceTask(string id) : AsyncTask(canRunOnThread: true)
{
    public override bool IsDone() => (Result = Host._FindService(id)) is not null;
}

/// <summary>Waits until a service of that kind is ready, which is then its result.</summary>
public sealed class ServiceTask<T>() : AsyncTask(canRunOnThread: true) where T : class
{
    public override bool IsDone() => (Result = Host._FindService<T>()) is not null;
}

/// <summary>Waits until several services are ready. Its result holds them in the order of their ids.</summary>
public sealed class ServicesTask(params string[] ids) : AsyncTask(canRunOnThread: true)
{
    private readonly IService?[] services = new IService?[ids.Length];

    public override bool IsDone()
    {
        Result = services;
        var hadAll = Array.IndexOf(services, null) < 0;
        for (var i = 0; i < ids.Length; i++)
            services[i] ??= Host._FindService(ids[i]);
        return hadAll;
    }
}

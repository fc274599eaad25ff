/*
 * Owns the runners of the services and takes them through three states: installers add them, they
 * are started, and then they are pulsed every frame. The first frame builds the state machine;
 * each later state is entered from the Execute of the one before, so no service is pulsed before
 * the start loop has run. The list of runners is shared with other threads, which search it under
 * its lock. Tasks and queued actions are drained after the state machine's pulse.
 */
namespace Tumblecrown.Client;

/// <summary>
/// The one host of the services; it survives scene loads. It starts them from the last installer beside it to the
/// first, and pulses them and shuts them down from the first to the last.
/// </summary>
public sealed partial class ServiceCenter : Component
{
    public LogType LogType = LogType.CONSOLE;
    public LogLevel LogLevel = LogLevel.VERBOSE;

    /// <summary>Steps the tasks that allow it on a worker thread.</summary>
    public bool UseMultithreading;

    /// <summary>Shows the debug overlay.</summary>
    public bool ShowGraph;

    private readonly List<ServiceRunner> runners = [];
    private StateMachine? controller;
    private SceneObject? overlay;

    public static ServiceCenter? instance { get => field.Live; private set; }

    public int _RunnerCount => runners.Count;

    public static ServiceCenter Center() =>
        instance ?? throw new InvalidOperationException("ServiceCenter component is missing!");

    /// <summary>Null until that service is ready.</summary>
    public static IService? GetService(string id) => Center()._FindService(id);

    /// <inheritdoc cref="GetService(string)"/>
    public static T? GetService<T>() where T : class => Center()._FindService<T>();

    /// <summary>A service whose id is taken is dropped.</summary>
    public void _AddRunner(ServiceRunner serviceRunner)
    {
        // The check and the addition share one lock, so two runners with the same id cannot both
        // get in.
        lock (runners)
        {
            if (!runners.Exists(runner => runner.Service.Id == serviceRunner.Service.Id))
                runners.Add(serviceRunner);
        }
    }

    public void _RemoveRunner(ServiceRunner serviceRunner)
    {
        // The others are told before the runner leaves the list, and outside the lock, so their
        // handlers do not hold up searches from other threads.
        _FireShutdown(serviceRunner);
        lock (runners)
            runners.Remove(serviceRunner);
    }

    /// <summary>
    /// Null past the end lets the loops that count down go on when a callback has removed several
    /// runners at once.
    /// </summary>
    public ServiceRunner? _GetRunnerByIndex(int index) => index >= 0 && index < runners.Count ? runners[index] : null;

    /// <summary>For any thread.</summary>
    public IService? _FindService(string id) => FindReady(service => service.Id == id);

    /// <summary>For any thread.</summary>
    public T? _FindService<T>() where T : class => FindReady(static service => service is T) as T;

    protected override void OnCreated()
    {
        if (instance is not null)
            throw new InvalidOperationException("Duplicated ServiceCenter component！");
        instance = this;
        Scenes.Keep(Owner);
    }

    protected override void OnFirstFrame()
    {
        // A duplicate that threw in OnCreated is not the instance, and must not start a second set
        // of services.
        if (instance == this)
            _Init();
    }

    protected override void OnFrame()
    {
        controller?.Pulse(Clock.Delta);
        DrainActions();
        // The overlay is made the first time it is wanted; after that it is only switched on and
        // off.
        if (ShowGraph)
            overlay ??= Owner.AddChild("Debug overlay").With(new ServiceOverlay());
        overlay?.IsActive = ShowGraph;
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        // Counting down means that a runner which removes itself here shifts none of those still
        // to come.
        for (var i = runners.Count - 1; i >= 0; i--)
            Log.Guard(_GetRunnerByIndex(i), static runner => runner?.Shutdown(), "shutting a service down");
        // The worker and the logger end only after the loop has asked the services to shut down.
        worker?.Stop();
        GlobalLogger.Instance._Dispose();
    }

    private void _Init()
    {
        // Decided once: without a worker, _RunAsyncTask steps every task on the game thread, and
        // changing the flag later has no effect.
        if (UseMultithreading)
            worker = new TaskWorker();
        controller = new StateMachine(this);
        controller.ChangeState(new LoadServiceState(this));
    }

    private void _RunServices(float delta)
    {
        for (var i = runners.Count - 1; i >= 0; i--)
        {
            // Runner and time travel as one value, so the lambda can be static and captures
            // nothing on each pulse.
            var next = (Runner: _GetRunnerByIndex(i), Delta: delta);
            Log.Guard(next, static next => next.Runner?.Pulse(next.Delta), "a service's pulse");
        }
    }

    private void _FireShutdown(ServiceRunner runner)
    {
        // FindAll returns a new list, so a listener may add or remove runners while the others are
        // being told.
        foreach (var other in runners.FindAll(listed => listed != runner))
            Log.Guard(runner.Service, other.NotifyShutdown, "telling a service of another's end");
    }

    private IService? FindReady(Predicate<IService> isWanted)
    {
        // The first match in list order wins when several ready services fit the type.
        lock (runners)
            return runners.Find(runner => runner._IsReady && isWanted(runner.Service))?.Service;
    }

    private sealed class LoadServiceState(ServiceCenter host) : State
    {
        public override void Enter(StateMachine stateMachine)
        {
            // Reverse reads all the installers before the loop begins, so destroying them does not
            // disturb it. Installers A, B, C that add one runner each give the list C, B, A:
            // started in that order, and pulsed from the end as A, B, C.
            foreach (var installer in host.Owner.Components.OfType<ServiceInstaller>().Reverse())
            {
                installer._Install(host);
                installer.Destroy();
            }
        }

        public override void Execute(StateMachine stateMachine, float delta) =>
            stateMachine.ChangeState(new StartupServiceState(host));
    }

    private sealed class StartupServiceState(ServiceCenter host) : State
    {
        public override void Enter(StateMachine stateMachine)
        {
            // Loops over a copy, so a service may add or remove runners while it starts; one added
            // then is not started by this loop.
            foreach (var runner in host.runners.ToArray())
                Log.Guard(runner, static next => next.Startup(), "starting a service");
        }

        public override void Execute(StateMachine stateMachine, float delta) =>
            stateMachine.ChangeState(new RunServiceState(host));
    }

    private sealed class RunServiceState(ServiceCenter host) : State
    {
        public override void Execute(StateMachine stateMachine, float delta) => host._RunServices(delta);
    }
}

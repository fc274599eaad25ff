/*
 * Tests the service host: how a ServiceCenter starts, pulses and ends its services, and the tasks,
 * web requests and loggers used alongside it. Most tests spawn a host object and let frames pass,
 * because services start and queued actions run only as the game advances. Probe services write
 * their calls into a shared list, whose order is then compared. Installer brings such a probe to
 * the host.
 */
namespace Tumblecrown.Game.Tests;

public sealed class ServiceHostTests
{
    [Fact]
    public void ServicesStartFromTheLastInstallerAndArePulsedAndEndedFromTheFirst() => Sandbox.Run(game =>
    {
        List<string> events = [];
        var host = new SceneObject("Host").With(
            new ServiceCenter(),
            new Installer<byte>(new Probe("a", events)),
            new Installer<short>(new Probe("dropped twin", events) { Id = "b" }),
            new Installer<int>(new Probe("b", events)),
            new Installer<long>(new Probe("never ready", events) { GetsReady = false })).Spawn();

        game.RunFrames(2);
        // Installers are taken from last to first, so the later "b" claims the id and the twin
        // listed before it is dropped without being run.
        Assert.Equal(["run never ready", "run b", "run a"], events);
        Assert.Null(host.Get<ServiceInstaller>());
        // A service that has run but not reported itself ready cannot be looked up.
        Assert.Null(ServiceCenter.GetService("never ready"));

        events.Clear();
        game.RunFrames();
        host.DestroyNow();
        // The service that is not ready gets no pulse, but it does hear of the others' shutdown.
        // Before each service ends, those still running are told of it; the one that is going and
        // those already gone are not.
        Assert.Equal(
            ["pulse a", "pulse b", "never ready hears of a", "b hears of a", "end a", "never ready hears of b", "end b",
                "end never ready"],
            events);
        Assert.Throws<InvalidOperationException>(ServiceCenter.Center);
    });

    [Fact]
    public void TheHomeScreenBringsUpItsServicesOnceAndTheirOverlayOpensAtAClick() => Sandbox.Run(game =>
    {
        game.Load(SceneNames.GameLogin);
        game.RunUntil(RpcClient.ins.IsReady);
        var host = ServiceCenter.Center();
        game.Load(SceneNames.GameLogin);

        // Loading the scene a second time must keep the first host instead of making another.
        Assert.Same(host, ServiceCenter.Center());
        Assert.Equal(
            [ByteStorage.ServiceId, NetworkManager.ServiceId, ZephraServer.ServiceId],
            Enumerable.Range(0, host._RunnerCount).Select(i => host._GetRunnerByIndex(i)!.Service.Id));

        // The third title is the byte store's, whose graph is green where it is free.
        host.ShowGraph = true;
        game.RunFrames();
        FramePainter.Capture().Dispose();
        Input.Feed(new InputEvent.Pointer(Input.Mouse, new Vector2(100, Screen.Size.Y - 150), IsDown: true));
        game.RunFrames();
        using var frame = FramePainter.Capture();
        using var pixels = frame.PeekPixels();
        Assert.Equal(GraphStyle.GreenColor, pixels.GetPixelColor(20, 200));
    });

    [Fact]
    public void AFailingActionOrServiceCostsTheOthersNothing() => Sandbox.Run(game =>
    {
        List<string> events = [];
        var host = new SceneObject("Host").With(
            new ServiceCenter(),
            new Installer<byte>(new Probe("broken", events) { Fails = true }),
            new Installer<int>(new Probe("sound", events))).Spawn().Require<ServiceCenter>();
        // These two frames only start the services; the first pulse comes in the frame after them.
        game.RunFrames(2);
        events.Clear();

        host._RunOnGameThread(() => throw new InvalidOperationException("the action broke"));
        // An action queued by another action waits for the next frame. Within a frame, the pulses
        // come before the actions.
        host._RunOnGameThread(() => host._RunOnGameThread(() => events.Add("next frame")));
        host._RunOnGameThread(() => events.Add("same frame"));
        game.RunFrames(2);

        Assert.Equal(["pulse sound", "same frame", "pulse sound", "next frame"], events);
        // One error from the thrown action and one from the broken service in each of the two
        // frames.
        Assert.Equal(3, game.TakeErrors().Count);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChainCarriesValuesAndTasksAndGoesOnInTheGameThread(bool withWorker) => Sandbox.Run(game =>
    {
        new SceneObject("Host").With(new ServiceCenter { UseMultithreading = withWorker }).Spawn();
        var gameThread = Environment.CurrentManagedThreadId;
        var path = Path.Combine(game.Folder, "notes");
        // Five bytes, longer than what is written later, so an override that left the old tail in
        // place would show in the final read.
        File.WriteAllBytes(path, [9, 9, 9, 9, 9]);
        var doneLongAgo = new CompletedTask("early").Start();
        // Gives the task time to finish, so that the chain is later handed one that is already
        // complete.
        game.RunFrames(5);

        List<object?> seen = [];
        // Each step's answer becomes the next step's result: a plain value is passed on as it is,
        // while a task is waited for and its result passed on. The first result tells whether the
        // call ran outside the game thread, which it does only with the worker on.
        new AsyncCallWithResultTask<bool>(() => Environment.CurrentManagedThreadId != gameThread, canRunOnThread: true)
            .Start()
            .Continue(task => Note(task, "plain"))
            .Continue(task => Note(task, doneLongAgo))
            .Continue(task => Note(task, new FileWriteTask(path, [1, 2], FileWriteMode.OVERRIDE)))
            .Continue(_ => new FileWriteTask(path, [3], FileWriteMode.APPEND))
            .Continue(_ => new FileReadTask(path))
            .Continue(task => Note(task, null));
        game.WaitUntil(() => seen.Count == 4);
        Assert.Equal([withWorker, "plain", "early", new byte[] { 1, 2, 3 }], seen);

        object? Note(AsyncTask task, object? answer)
        {
            // Holds for both cases: even after work on another thread, the continuation runs in
            // the game thread.
            Assert.Equal(gameThread, Environment.CurrentManagedThreadId);
            seen.Add(task.Result);
            return answer;
        }
    });

    [Fact]
    public void AWebTaskGivesTheReplyOrNothingAfterItsTime() => Sandbox.Run(game =>
    {
        new SceneObject("Host").With(new ServiceCenter()).Spawn();
        // The ampersand inside the value has to arrive as %26, or it would split the query; the
        // request also ends each pair with a plain ampersand.
        using var gateway = new ScriptedGateway { ["/a?b=1%262&"] = "answer" };
        Dictionary<string, object> query = new() { ["b"] = "1&2" };
        var answered = new HttpChannel().Request($"http://{gateway.Address}/a", "GET", query)!.Start();
        game.WaitUntil(() => answered.Result is WebReply { Text: "answer" });

        object? result = "not yet";
        new WWWLoadTask($"http://{gateway.Address}/silent", timeout: 2).Start().Continue(task => result = task.Result);
        // Just short of the timeout of 2 the continuation has not run, so the result is still "not
        // yet". At 2.1 it has run and been given null.
        game.Run(1.9f);
        Assert.NotNull(result);
        game.Run(0.2f);
        Assert.Null(result);
    });

    [Fact]
    public void ALoggerKeepsToItsLevelAndAppendsItsFileWhenDisposed() => Sandbox.Run(game =>
    {
        var logger = new Logger<INetworkManager>(LogType.MIXED, LogLevel.WARNING, enabled: true);
        Logger<INetworkManager>.L("too quiet");
        Logger<INetworkManager>.W("x");
        // Disposing writes the file, which is why it is read only after this. The message below
        // WARNING appears neither in the log nor in the file.
        logger._Dispose();

        Assert.Equal(["[Plexa.Service.NetworkManager]x"], game.Logged);
        Assert.Equal(
            $"{new string('=', 64)}\n{Clock.Now:yyyy-MM-dd HH:mm:ss}-[W]x\n",
            File.ReadAllText(Path.Combine(game.Folder, "Plexa.Service.NetworkManager.log")));
        Assert.Throws<InvalidOperationException>(() => new Logger<INetworkManager>(default, default, enabled: false));
    });

    /// <summary>
    /// Hands over a ready-made service. T plays no part in Create, and each installer on a host is
    /// given a different one.
    /// </summary>
    private sealed class Installer<T>(IService service) : ServiceInstaller<T>
    {
        protected override IService Create() => service;
    }

    /// <summary>
    /// Records what the host does to it in a list shared with the other probes, so that the order
    /// across services can be checked.
    /// </summary>
    private sealed class Probe(string name, List<string> events) : IService
    {
        /// <summary>
        /// Falls back to the name unless set, which lets two probes with different names claim the
        /// same id.
        /// </summary>
        public string Id { get => field ?? name; init; }

        public bool GetsReady { get; init; } = true;

        public bool Fails { get; init; }

        public void Run(IServiceRunner runner)
        {
            events.Add($"run {name}");
            // Subscribes before Ready is called, and also when Ready is never called.
            runner.OnShutdown += going => events.Add($"{name} hears of {going.Id}");
            if (GetsReady)
                runner.Ready();
        }

        /// <summary>
        /// The throw happens while the argument is worked out, so a failing pulse adds nothing to
        /// the list.
        /// </summary>
        public void Pulse(float delta) => events.Add(Fails ? throw new InvalidOperationException() : $"pulse {name}");

        public void Terminate() => events.Add($"end {name}");
    }
}

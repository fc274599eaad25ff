/*
 * Joins the server link to whichever scene is current. Run waits for the link service, stores it,
 * reports ready and then connects with this object as the client. From then on incoming calls,
 * answers, disconnects and frame updates go to the current scene, while the scene's own sends come
 * back through here to the link. User data lives in the game, so it outlasts a change of scene.
 */
namespace Tumblecrown.Client;

/// <summary>A small game that lives in scenes of its own on top of the logic-server link.</summary>
[LogName("Plexa.Service.ZephraFramework")]
public interface IVantorGame
{
    bool IsConnected { get; }

    T? GetUserData<T>(string key);

    /// <summary>A key can be set only once.</summary>
    void SetUserData(string key, object value);

    void GotoScene(ZephraScene scene);
}

/// <summary>Connects the link to a fixed address and passes all its traffic to the current scene.</summary>
public sealed class ZephraGame(string ip, int port) : IVantorGame, IZephraClient, IService
{
    private readonly Dictionary<string, object> userData = [];
    private IZephraServer? server;
    private ZephraScene? current;

    public string Id => "com.vantor.service.zephraframework";

    public bool IsConnected => server is { Connected: true };

    /// <summary>
    /// A missing key gives the default, but a value stored as another type throws: an int cannot be
    /// read as a long.
    /// </summary>
    public T? GetUserData<T>(string key) => userData.TryGetValue(key, out var value) ? (T)value : default;

    public void SetUserData(string key, object value) => userData.Add(key, value);

    public void GotoScene(ZephraScene scene)
    {
        // The old scene leaves, and is disposed of, before the new one enters. The field is set
        // before Enter runs, so whatever Enter sets off already reaches the new scene.
        current?.Exit();
        (current = scene).Enter(this);
    }

    public void SendRequest(uint id, string service, string method, byte[] content) =>
        server?.SendRequest(id, service, method, content);

    public void SendResponse(uint id, byte[] content) => server?.SendResponse(id, content);

    public void Run(IServiceRunner runner) => new ServiceTask(ZephraServer.ServiceId).Start()
        .Continue(task =>
        {
            server = (IZephraServer)task.Result!;
            runner.Ready();
        })
        .Continue(_ =>
        {
            // Relies on the continuation above having set the server.
            server!.Connect(ip, port, this);
            Logger<IVantorGame>.L("Start to connect vantor server...");
        });

    public void Pulse(float delta) => current?.Update(delta);

    public void Terminate()
    {
    }

    public void Disconnect() => current?.Disconnect();

    /// <summary>
    /// With no scene the answer is false, so the link keeps the call and offers it again.
    /// </summary>
    public bool PushRequest(uint id, string service, string method, byte[] content) =>
        current?.PushRequest(id, service, method, content) ?? false;

    public bool PushResponse(uint id, byte[]? content) => current?.PushResponse(id, content) ?? false;
}

/// <summary>Installs a <see cref="ZephraGame"/>.</summary>
public sealed class ZephraGameInstaller : ServiceInstaller<IVantorGame>
{
    public string VantorServerIP = "";
    public int VantorServerPort;

    protected override IService Create() => new ZephraGame(VantorServerIP, VantorServerPort);
}

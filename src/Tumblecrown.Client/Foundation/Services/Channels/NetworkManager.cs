/*
 * Builds channels on demand and lends the pooled byte store to the socket kinds. Run waits for the
 * byte storage service and reports ready only once the store is held, so "tcp" and "udp" must not
 * be asked for earlier. Created channels are not tracked here, so the caller must dispose of them.
 */
namespace Tumblecrown.Client;

/// <summary>Makes network channels by kind.</summary>
[LogName("Plexa.Service.NetworkManager")]
public interface INetworkManager
{
    /// <summary>A new "tcp", "udp" or "http" channel; null for any other kind.</summary>
    INetworkChannel? Create(string type);
}

/// <inheritdoc cref="INetworkManager"/>
public sealed class NetworkManager : INetworkManager, IService
{
    public const string ServiceId = "com.vantor.service.networkmanager";

    private IByteStorage? storage;

    public string Id => ServiceId;

    /// <summary>
    /// Case is ignored, so "TCP" works too. The HTTP channel needs no store.
    /// </summary>
    public INetworkChannel? Create(string type) => type.ToLowerInvariant() switch
    {
        "http" => new HttpChannel(),
        "tcp" => new TcpChannel(storage!),
        "udp" => new UdpChannel(storage!),
        _ => null,
    };

    public void Run(IServiceRunner runner) => new ServiceTask(ByteStorage.ServiceId).Start().Continue(task =>
    {
        storage = (IByteStorage)task.Result!;
        runner.Ready();
        Logger<INetworkManager>.L("NetworkManager service is ready.");
    });

    public void Pulse(float delta)
    {
    }

    public void Terminate() => storage = null;
}

/// <summary>Installs the <see cref="NetworkManager"/>.</summary>
public sealed class NetworkManagerInstaller : ServiceInstaller<INetworkManager>
{
    protected override IService Create() => new NetworkManager();
}

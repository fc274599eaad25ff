namespace Tumblecrown.Client;

/// <summary>
/// Why a server gave the game nothing to go on: in a player's words for the window, and in one line for the log.
/// </summary>
/// <param name="Words">The cause under the dialog's own message.</param>
internal sealed record ServerTrouble(string Words, string Line)
{
    /// <summary>For a file of the gateway's that did not come, or was no such file.</summary>
    /// <param name="gateway">HOST:PORT.</param>
    public static ServerTrouble AtGateway(string gateway, WebReply reply) => reply.Fault switch
    {
        WebFault.NoSuchHost => new(
            $"找不到地址 {Host(gateway)}",
            $"The gateway {gateway} cannot be found: no address has the name {Host(gateway)}."),
        WebFault.NobodyListens => new(
            $"{gateway} 无人应答",
            $"Nobody answers at the gateway {gateway}: no server runs there, or it cannot be reached."),
        WebFault.NoAnswerInTime => new(
            $"{gateway} 迟迟没有应答", $"The gateway {gateway} gives no answer in time."),
        WebFault.Refused when reply.Status == Crowding.HttpStatus && reply.Text == Crowding.Reason => new(
            new Refusal(Crowding.Reason).Words, $"The gateway {gateway} refuses the connection: {Crowding.Reason}."),
        _ => new(
            $"{gateway} 不是本游戏的服务器",
            $"The gateway {gateway} is not a Tumblecrown server: {reply.Error ?? "its files are not this game's"}."),
    };

    /// <summary>For a logic server that the link could not reach, or lost, or that said why it closed it.</summary>
    public static ServerTrouble AtLogicServer(string ip, int port, Refusal? refusal = null) => refusal is null
        ? new(
            $"{Address(ip, port)} 无人应答",
            $"Nobody answers at the logic server {Address(ip, port)}: it is down, or it cannot be reached.")
        : new(refusal.Words, $"The logic server {Address(ip, port)} refuses the connection: {refusal.Reason}.");

    private static string Host(string gateway) =>
        gateway.LastIndexOf(':') is > 0 and var colon ? gateway[..colon] : gateway;

    private static string Address(string ip, int port) => ip.Contains(':') ? $"[{ip}]:{port}" : $"{ip}:{port}";
}

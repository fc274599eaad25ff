using System.Text;

namespace Tumblecrown.Server;

/// <summary>A player, as a room sees one.</summary>
internal interface IMember
{
    /// <summary>Queues a frame without waiting or failing. Only the member's room calls this, under its lock.</summary>
    void Send(byte kind, ReadOnlySpan<byte> body);

    /// <summary>Ends the member's connection, which has lost its seat.</summary>
    void Dismiss(string why);
}

/// <summary>The room commands that the relay sends.</summary>
internal static class RoomCommands
{
    public static void Tell(this IMember member, CustomMsgType command, params long[] arguments)
    {
        long[] fields = [(long)MsgType.CUSTOM_CMD, (long)command, .. arguments];
        member.Send(RelayFrame.Text, Encoding.UTF8.GetBytes(string.Join(RelayFrame.Separator, fields)));
    }
}

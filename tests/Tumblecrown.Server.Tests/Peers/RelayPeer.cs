using System.Text;

namespace Tumblecrown.Server.Tests;

/// <summary>A client of the relay.</summary>
internal sealed class RelayPeer(ServerPorts ports, System.Net.IPAddress? from = null) : Peer(ports.Relay, from)
{
    private const string Ping = "7|9|12";

    public static byte[] Frame(byte kind, byte[] body) => [.. BitConverter.GetBytes(body.Length + 1), kind, .. body];

    public static byte[] Frame(string text) => Frame(RelayFrame.Text, Encoding.UTF8.GetBytes(text));

    public static byte[] Message(int type, int firstField) => [(byte)type, .. BitConverter.GetBytes(firstField)];

    public void Say(string text) => Write(Frame(text));

    public void Send(byte[] message) => Write(Frame(RelayFrame.Binary, message));

    /// <summary>The next frame: a text as it is, a binary message in hexadecimal.</summary>
    public string Next()
    {
        var frame = Read(RelayFrame.ReadLength(Read(RelayFrame.LengthSize)));
        return frame[0] == RelayFrame.Text ? Encoding.UTF8.GetString(frame[1..]) : Convert.ToHexString(frame[1..]);
    }

    /// <summary>All that arrives before a ping's echo, by when the relay has dealt with all that we sent.</summary>
    public List<string> Heard()
    {
        Say(Ping);
        return Until(Ping);
    }

    /// <summary>All that arrives before that frame, which is taken too.</summary>
    public List<string> Until(string last)
    {
        List<string> heard = [];
        while (Next() is var frame && frame != last)
            heard.Add(frame);
        return heard;
    }
}

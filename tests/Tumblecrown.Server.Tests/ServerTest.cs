namespace Tumblecrown.Server.Tests;

/// <summary>Gives each test a server of its own, and closes the connections that it made.</summary>
public abstract class ServerTest : IDisposable
{
    private readonly List<IDisposable> connections = [];
    private TestServer? server;

    /// <summary>Started at first use, with the <see cref="Limits"/> set by then.</summary>
    protected TestServer Server => server ??= new(Limits);

    protected ServerLimits Limits { get; set; } = new();

    public void Dispose()
    {
        connections.ForEach(connection => connection.Dispose());
        server?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertRefused(string answer) => Assert.Matches("^ret:error,msg:[^:,]+,$", answer);

    protected static HttpClient HttpTo(int port) =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new($"http://127.0.0.1:{port}") };

    /// <summary>The text at a path of the gateway, or the number of the status that came instead.</summary>
    protected static async Task<string> GetAsync(int port, string path)
    {
        using var http = HttpTo(port);
        using var response = await http.GetAsync(path);
        return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : $"{response.StatusCode:D}";
    }

    protected Task<string> GetAsync(string path) => GetAsync(Server.Ports.Http, path);

    protected T Keep<T>(T connection)
        where T : IDisposable
    {
        connections.Add(connection);
        return connection;
    }

    private protected LogicPeer Stranger() => Keep(new LogicPeer(Server.Ports));

    private protected LogicPeer Player() => Stranger().Register();

    /// <summary>Asks the relay for a seat with a ticket, and leaves the answer unread.</summary>
    private protected RelayPeer Knock(string ticket)
    {
        var peer = Keep(new RelayPeer(Server.Ports));
        peer.Say($"7|4|{ticket}");
        return peer;
    }

    /// <summary>Seats new players one after the other, each with nothing left to read.</summary>
    private protected RelayPeer[] Seat(string room, int count) =>
        SeatWith([.. Enumerable.Range(0, count).Select(_ => Ticket(room))]);

    /// <summary>Seats the holders of those tickets one after the other, each with nothing left to read.</summary>
    private protected RelayPeer[] SeatWith(params string[] tickets)
    {
        List<RelayPeer> members = [];
        foreach (var ticket in tickets)
        {
            members.Add(Knock(ticket));
            members[^1].Heard();
        }

        members.ForEach(member => member.Heard());
        return [.. members];
    }

    /// <summary>A new player's ticket into the room of that number: the "rid" of its answer.</summary>
    protected string Ticket(string room) => Player().Granted("join_room", $"room_id:{room},")["rid"];

    /// <summary>The number of a room that a new player has made, and has not entered.</summary>
    protected string NewRoom() => Player().Granted("create_room_idable_only", "no:123,")["vid"];
}

namespace Tumblecrown.Testing;

/// <summary>One game of a <see cref="Party"/>, seen from outside its sandbox.</summary>
public sealed class Member(int seed, SlowLine? line) : IDisposable
{
    private readonly Sandbox sandbox = new(seed);

    /// <summary>Its game stands still, while what the others send piles up.</summary>
    public bool IsStalled { get; set; }

    /// <summary>Its player id; 0 before the relay has given one.</summary>
    public int Id => Ask(_ => MultiPlayerMgr.ins?.selfID ?? 0);

    /// <summary>How it saw each round begin: level, king, and everybody's name, crowns and health.</summary>
    public IReadOnlyList<string> Rounds => Ask(game => game.Player.Rounds);

    public void Do(Action<TestGame> action) => sandbox.Do(action);

    public T Ask<T>(Func<TestGame, T> question) => sandbox.Ask(question);

    public bool HasLogged(string text) => Ask(game => game.Logged.Any(entry => entry.Contains(text)));

    public void Dispose()
    {
        using (line)
            sandbox.Dispose();
    }

    public override string ToString() =>
        Ask(game => string.Join('\n', game.Player.Rounds.TakeLast(3).Concat(game.Logged.TakeLast(12))));

    /// <returns>The room's number.</returns>
    public string EnterRoom(string gateway, string name, string? number)
    {
        var detour = line?.Port;
        return Ask(game =>
        {
            game.FramesPerSecond = Party.FramesPerSecond;
            game.Player.GoToHub(gateway, name);
            game.Player.ChooseRoom(number);
            PublicData.ins.port = detour ?? PublicData.ins.port;
            game.RunUntil(() => BattleServer.IsNetwork);
            return PublicData.ins.room_vid;
        });
    }

    internal void RunFrame(bool isFighting, bool isSettling)
    {
        line?.Pump(1 / Party.FramesPerSecond);
        if (IsStalled)
            return;
        if (isSettling)
            AwaitReading();
        Do(game => game.Player.PlayFrame(isFighting));
        if (isSettling)
            AwaitSending();
    }

    /// <summary>The game has read all that its line has brought so far.</summary>
    private void AwaitReading()
    {
        if (line is null)
            return;
        var since = Ask(game => game.Player.LastEchoTime);
        if (line.PassEcho())
            Do(game => game.Player.AwaitEcho(since));
    }

    /// <summary>The relay has passed on all that the game has sent so far.</summary>
    private void AwaitSending()
    {
        if (line is null)
        {
            Do(game => game.Player.AwaitRelay());
            return;
        }

        var seen = line.MarkersSent;
        if (Ask(game => game.Player.SendMarker()))
            line.AwaitGame(seen);
        line.AwaitRelay();
    }
}

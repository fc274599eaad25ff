using System.Runtime.CompilerServices;

namespace Tumblecrown.Testing;

/// <summary>
/// A real server and the games of several players, which run frame by frame side by side. Every member gets in as a
/// person does: through the portal, onto a pad, and by the keypad.
/// </summary>
public sealed class Party : IDisposable
{
    public const float FramesPerSecond = 30;

    /// <summary>
    /// How often the games wait for the relay, so that a busy machine never looks like a slow network.
    /// </summary>
    private const int FramesBetweenSettling = 3;

    private readonly List<Member> members = [];
    private int arrivals;
    private long frames;

    /// <param name="size">How many enter the waiting room now.</param>
    /// <param name="delay">Seconds that the relay's bytes take each way; see <see cref="SlowLine"/>.</param>
    /// <param name="limits">The server's, if not its own.</param>
    public Party(int size, float delay = 0, Tumblecrown.Server.ServerLimits? limits = null)
    {
        Server = new(limits);
        Delay = delay;
        for (var i = 0; i < size; i++)
            Join();
        RunUntil(() => members.TrueForAll(member => member.Ask(_ => GameMgr.ins!.mPlayersAll.Count) == size));
    }

    public TestServer Server { get; }

    /// <summary>In order of arrival, so the first is the host.</summary>
    public IReadOnlyList<Member> Members => members;

    public string? RoomNumber { get; private set; }

    /// <summary>Whether the members chase and hit each other, or stand still.</summary>
    public bool IsFighting { get; set; }

    private float Delay { get; }

    public Member this[int index] => members[index];

    /// <summary>
    /// One more player starts the game and enters the room; the first makes it. The others wait meanwhile.
    /// </summary>
    public Member Join(string? name = null)
    {
        var member = new Member(seed: ++arrivals, Delay > 0 ? new SlowLine(Server.Ports.Relay, Delay, arrivals) : null);
        members.Add(member);
        RoomNumber = member.EnterRoom(Server.Gateway, name ?? $"玩家{arrivals}", RoomNumber);
        RunUntil(() => member.Id > 0);
        return member;
    }

    /// <summary>That member's game ends without a word to anybody.</summary>
    public void Kill(Member member)
    {
        members.Remove(member);
        member.Dispose();
    }

    public void Run(float seconds)
    {
        var end = frames + seconds * FramesPerSecond;
        RunUntil(() => frames >= end, seconds + 1);
    }

    public void RunUntil(
        Func<bool> condition,
        float seconds = 60,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = frames + seconds * FramesPerSecond; !condition(); RunFrame())
        {
            if (frames > deadline)
                throw new TimeoutException($"Gave up waiting for {what}.\n{string.Join("\n\n", members)}");
        }
    }

    /// <summary>The host jumps into the waiting room's hazard, and everybody gets to the first round.</summary>
    public void StartMatch()
    {
        members[0].Do(game => game.Player.Goal = Scenes.Find<Kill>()!.Owner.Position);
        RunUntil(() => !members[0].Ask(_ => GameMgr.ins!.IsInLobby));
        members[0].Do(game => game.Player.Goal = null);
        AwaitNextRound();
    }

    /// <summary>
    /// Has the host ask for that level, as at the end of a round that nobody won. The relay hears a level change from
    /// the host alone, and the first to arrive is host only until it leaves.
    /// </summary>
    public void AskFor(int level, long map = 1) =>
        members.First(member => member.Ask(_ => BattleServer.IsHost))
            .Do(_ => MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(level, 0, map)));

    /// <summary>Runs until everybody who is not stalled has begun another round.</summary>
    public void AwaitNextRound()
    {
        var before =
            members.Where(member => !member.IsStalled).Select(member => (member, member.Rounds.Count)).ToList();
        RunUntil(() => before.TrueForAll(seen => seen.member.Rounds.Count > seen.Count));
    }

    /// <summary>Lets them fight the round out, and runs to the start of the next.</summary>
    public void PlayRound()
    {
        IsFighting = true;
        AwaitNextRound();
        IsFighting = false;
    }

    public void Dispose()
    {
        using (Server)
        {
            while (members is [.., var last])
                Kill(last);
        }
    }

    private void RunFrame()
    {
        // The server's clock keeps the games' time, by which a member's allowance on the relay fills again.
        Server.Time.Advance(TimeSpan.FromSeconds(1 / FramesPerSecond));
        var isSettling = ++frames % FramesBetweenSettling == 0;
        foreach (var member in members)
            member.RunFrame(IsFighting, isSettling);
    }
}

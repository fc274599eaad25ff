using System.Runtime.CompilerServices;
using Tumblecrown.Protocol;

namespace Tumblecrown.Testing;

public sealed partial class TestGame
{
    public ScriptedPlayer Player => field ??= new(this);
}

/// <summary>Plays a game with keys and mouse, and notes how each round begins.</summary>
public sealed class ScriptedPlayer(TestGame game)
{
    private const float CloseEnough = 0.6f;
    private const int FramesBetweenBlows = 8;

    /// <summary>Seconds after which fighters who cannot get at each other leave the level, one by one.</summary>
    private const float LongestFight = 6;

    private bool wasInRound;
    private double fightingSince;

    /// <summary>Where it heads for, over whatever is in the way, when it is not fighting.</summary>
    public Vector3? Goal { get; set; }

    /// <summary>It leaves keys and mouse to the test.</summary>
    public bool IsIdle { get; set; }

    public List<string> Rounds { get; } = [];

    /// <summary>Starts the game, waits for the login and walks through the portal.</summary>
    public void GoToHub(string gateway, string name)
    {
        Storage.Settings.Set(StoreKeys.PlayerName, name);
        game.LogIn(gateway);
        Walk(Scenes.Find<GoGameSelector>()!.Owner.Position.Z, () => Scenes.Main.Name == SceneNames.GameSelector);
        game.Run(1);
    }

    /// <summary>Makes a room, or joins that one, and stops when the hub is about to leave for it.</summary>
    public void ChooseRoom(string? number)
    {
        var hub = GameSelector.ins!;
        JumpAtPad(number is null ? HubPad.CreateTag : HubPad.JoinTag);
        if (number is null)
        {
            // To just before the request goes out, so that its answer takes none of the game's time.
            game.Run(1.5f);
        }
        else
        {
            foreach (var digit in number)
                game.Click($"{digit}");
            game.Click("加入");
        }

        game.WaitUntil(() => hub.ani_create_room.IsEnabled || hub.ani_join_room.IsEnabled);
    }

    public void JumpAtPad(string tag)
    {
        var pad = Scenes.FindAll<HubPad>().Single(found => found.Owner.Tag == tag).Owner;
        Walk(pad.Position.Z, () => Math.Abs(Controller.Local!.HipPosition.Z - pad.Position.Z) < 1.5f);
        game.Run(0.5f);
        Set(Key.Space, true);
        game.RunUntil(() => pad.Get<Joint>() is not null);
        Set(Key.Space, false);
    }

    public void Walk(float z, Func<bool> until) => game.RunUntil(() =>
    {
        var hasArrived = until();
        Steer(hasArrived ? null : z);
        return hasArrived;
    });

    /// <summary>Throws the own fighter out of the level, where the host finds it dead.</summary>
    public void Fall() => Controller.Local?.Owner.Position += Vector3.Down * (60 + Controller.Local.HipPosition.Y);

    /// <summary>Sets keys and mouse for the next frame.</summary>
    public void Act(bool isFighting)
    {
        if (IsIdle)
            return;
        var match = GameMgr.ins;
        var isInRound = match is { GameHasStartForMap: true, IsInLobby: false, KillLocking: false };
        if (!isFighting || !isInRound)
            fightingSince = Clock.Time;
        var foe = isFighting && isInRound ? NearestFoe(match!) : null;
        var goal = foe?.HipPosition ?? Goal;
        Steer(goal?.Z);
        Set(Key.Space, goal is not null && Clock.Frame % (3 * FramesBetweenBlows) < 2);
        if (goal is { } target)
        {
            var isStriking = foe is not null && Clock.Frame % FramesBetweenBlows == 0;
            Input.Feed(new InputEvent.Pointer(Input.Mouse, InArena(target), isStriking));
        }

        if (Clock.Time - fightingSince > LongestFight + MultiPlayerMgr.ins?.selfID)
            GiveUp();
    }

    internal void PlayFrame(bool isFighting)
    {
        Act(isFighting);
        game.RunFrames();
        NoteRoundStart();
    }

    /// <summary>
    /// Waits until the relay has passed on all that was sent, and this game has all that it was sent so far.
    /// </summary>
    public void AwaitRelay()
    {
        if (Transport(null) is not { } relay)
            return;
        var before = Volatile.Read(ref LastEcho(relay));
        relay.AddSendMsg(MsgStream.Create(MsgType.CUSTOM_CMD, CustomMsgType.ping).Write(0));
        AwaitEcho(relay, before, "The relay does not echo.");
    }

    /// <summary>When the game last heard an echo, or sent a ping of its own.</summary>
    internal long LastEchoTime => Transport(null) is { } relay ? Volatile.Read(ref LastEcho(relay)) : 0;

    /// <summary>Sends the line's marker behind all that the game has sent so far, if it can send.</summary>
    internal bool SendMarker()
    {
        if (Transport(null) is not { IsConnectting: true } relay)
            return false;
        relay.AddSendMsg(SlowLine.NewMarker());
        return true;
    }

    /// <summary>Waits until the game hears an echo that it has not heard at that time.</summary>
    internal void AwaitEcho(long since)
    {
        if (Transport(null) is { } relay)
            AwaitEcho(relay, since, "The game does not read what the line passed it.");
    }

    private static void AwaitEcho(SocketClient relay, long since, string failure)
    {
        if (!SpinWait.SpinUntil(
                () => !relay.IsConnectting || Volatile.Read(ref LastEcho(relay)) != since, TimeSpan.FromMinutes(1)))
            throw new TimeoutException(failure);
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "socket")]
    private static extern ref SocketClient? Transport(BattleServer? owner);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "mLastPingTime")]
    private static extern ref long LastEcho(SocketClient transport);

    private static void Set(Key key, bool isDown)
    {
        if (Input.IsDown(key) != isDown)
            Input.Feed(new InputEvent.KeyChanged(key, isDown));
    }

    private static void Steer(float? z)
    {
        var way = z - Controller.Local?.HipPosition.Z;
        Set(Key.A, way > CloseEnough);
        Set(Key.D, way < -CloseEnough);
    }

    /// <summary>Clear of the buttons along the edges.</summary>
    private static Vector2 InArena(Vector3 point) =>
        Vector2.Clamp(Camera.Main!.WorldToScreen(point), Screen.Size * 0.3f, Screen.Size * 0.7f);

    private static Controller? NearestFoe(GameMgr match) => Controller.Local is { info.isDead: false } self
        ? match.mPlayersAlive.Where(other => other != self && other.Live is not null)
            .MinBy(other => Vector3.Distance(other.HipPosition, self.HipPosition))
        : null;

    /// <summary>The boss flies, and is not hurt by leaving.</summary>
    private void GiveUp()
    {
        if (Controller.Local is { info.isDead: false, canFly: false })
            Fall();
    }

    private void NoteRoundStart()
    {
        var isInRound = GameMgr.ins is { GameHasStartForMap: true, mLoadMapInfo.mapIndex: > 0 };
        if (isInRound && !wasInRound)
        {
            var match = GameMgr.ins!;
            var fighters = match.mPlayersAll.Select(fighter =>
                $"{fighter.syncPlayer.id} {fighter.info.characterName} "
                + $"x{fighter.info.kingCount} {fighter.healthHandler.health}");
            Rounds.Add($"{match.mLoadMapInfo}: {string.Join(", ", fighters)}");
        }

        wasInRound = isInRound;
    }
}

namespace Tumblecrown.Testing;

/// <summary>Things that a player does over and over, tried once each; a test or a benchmark counts the outcomes.</summary>
public static class Trials
{
    /// <summary>Hips this far apart, a punch lands.</summary>
    public const float Reach = 1.5f;

    /// <summary>Far enough for either to be at full speed by the time they meet.</summary>
    private const float RunUp = 12;

    /// <summary>
    /// The player runs at the other fighter with the keys and clicks at it once it is within reach, as a person would,
    /// at some distance between chest to chest and the arm's length.
    /// </summary>
    /// <param name="isRunning">The other comes running the other way too, instead of standing.</param>
    /// <returns>Whether the punch landed.</returns>
    public static bool PunchAtARun(TestGame game, Controller player, Controller other, bool isRunning, float strikeAt)
    {
        var ground = player.HipPosition.Y;
        other.Require<Posture>().StandAt(Vector3.InPlane(ground, 0));
        player.Require<Posture>().StandAt(Vector3.InPlane(ground, isRunning ? 2 * RunUp : RunUp));
        other.healthHandler.health = 100;
        game.Run(0.5f);

        Input.Feed(new InputEvent.KeyChanged(Key.D, IsDown: true));
        for (var frame = 0; frame < 5 * game.FramesPerSecond; frame++)
        {
            if (isRunning)
                other.Left();
            var aim = Camera.Main!.WorldToScreen(other.HipPosition);
            var isClose = player.HipPosition.Z - other.HipPosition.Z < strikeAt;
            Input.Feed(new InputEvent.Pointer(Input.Mouse, aim, isClose));
            game.RunFrames();
            if (isClose)
                break;
        }

        Input.Feed(new InputEvent.Pointer(Input.Mouse, Camera.Main!.WorldToScreen(other.HipPosition), false));
        game.Run(0.5f);
        Input.Feed(new InputEvent.KeyChanged(Key.D, IsDown: false));
        game.Run(0.5f);
        return other.healthHandler.health < 100;
    }

    /// <summary>
    /// The same between two members of a room, where only the host's copies count: the runner is not the host, and
    /// the other is the host's own fighter. Both leave keys and mouse to this, and fight with fists alone.
    /// </summary>
    /// <param name="at">Where the host's fighter stands, on flat ground that runs on past it.</param>
    /// <returns>
    /// Whether the host saw the punch land: the runner's copy there swung and struck, and the host's fighter was hurt.
    /// </returns>
    public static bool PunchAtARun(Party party, Member runner, Member host, bool isRunning, float strikeAt, float at)
    {
        Unarm(runner, host);
        host.Do(_ => Controller.Local!.healthHandler.health = HealthHandler.PlainHealth);
        StandAt(host, at);
        StandAt(runner, at + (isRunning ? 2 * RunUp : RunUp));
        party.Run(1);
        Unarm(runner, host);
        var landedBefore = host.Ask(_ => Other().Require<CharacterStats>().punchesLanded);

        runner.Do(_ => Input.Feed(new InputEvent.KeyChanged(Key.D, IsDown: true)));
        if (isRunning)
            host.Do(_ => Input.Feed(new InputEvent.KeyChanged(Key.A, IsDown: true)));
        var isClose = false;
        for (var frame = 0; frame < 5 * Party.FramesPerSecond && !isClose; frame++)
        {
            Unarm(runner, host);
            isClose = runner.Ask(_ =>
            {
                var self = Controller.Local!;
                var other = Other();
                var isNear = self.HipPosition.Z - other.HipPosition.Z < strikeAt;

                // The cursor aims, and the fist is thrown as the fire stick throws it: a click near the bottom of the
                // screen would land on the buttons there.
                var towards = self.HipPosition + (other.HipPosition - self.HipPosition).Normalized();
                Input.Feed(new InputEvent.Pointer(Input.Mouse, Camera.Main!.WorldToScreen(towards), false));
                if (isNear)
                    self.fighting.Attack();
                return isNear;
            });
            party.Run(1 / Party.FramesPerSecond);
        }

        party.Run(0.5f);
        foreach (var member in (Member[])[runner, host])
            member.Do(_ => Array.ForEach([Key.A, Key.D], key => Input.Feed(new InputEvent.KeyChanged(key, false))));
        party.Run(0.5f);
        return host.Ask(_ => Other().Require<CharacterStats>().punchesLanded > landedBefore
            && Controller.Local!.healthHandler.health < HealthHandler.PlainHealth);
    }

    /// <summary>
    /// Nothing but fists on every client: the weapons that the level gives out, those lying about and those held are
    /// taken away, and a death would end the round and scatter the rest of the tries over another level.
    /// </summary>
    private static void Unarm(params Member[] members)
    {
        foreach (var member in members)
        {
            member.Do(_ =>
            {
                GameMgr.ins!.ClearSpawnWeapons();
                foreach (var fighter in GameMgr.ins.mPlayersAll)
                {
                    fighter.fighting.Dissarm();
                    if (fighter.info.isDead)
                        throw new InvalidOperationException("A fighter died, and the round is over.");
                }

                foreach (var loose in Scenes.FindAll<WeaponPickUp>())
                    loose.Owner.Destroy();
            });
        }
    }

    /// <summary>The fighter of this member's game that is not its own.</summary>
    private static Controller Other() => GameMgr.ins!.mPlayersAll.Find(fighter => fighter != Controller.Local)!;

    /// <summary>The player holds its guard up with the right button, aimed that way, for so long.</summary>
    /// <returns>How far it went sideways meanwhile, in units a second.</returns>
    public static float BlockDrift(TestGame game, Controller player, Vector3 aim, float seconds)
    {
        Input.Feed(new InputEvent.Pointer(Input.Mouse, Camera.Main!.WorldToScreen(player.HipPosition + aim * 3), false));
        Input.Feed(new InputEvent.KeyChanged(Key.RightMouseButton, IsDown: true));
        game.Run(1);
        var start = player.HipPosition.Z;
        game.Run(seconds);
        if (!player.blockHandler.isBlocking)
            throw new InvalidOperationException("The guard is down.");
        Input.Feed(new InputEvent.KeyChanged(Key.RightMouseButton, IsDown: false));
        return Math.Abs(player.HipPosition.Z - start) / seconds;
    }

    /// <summary>
    /// Fighters struck down while they stand, run or jump, and thrown every way, are watched from 2.5 to 3 seconds
    /// after.
    /// </summary>
    /// <returns>How many of them still moved a limb faster than that, or lay propped up.</returns>
    public static int StrikeDown(TestGame game, Dojo dojo, int count, float atRest)
    {
        const float Apart = 12, Propped = 0.85f;
        var fighters = Enumerable.Range(0, count).Select(place => dojo.AddFighter(Apart * (place - count / 2))).ToList();
        game.Run(1.5f);
        var orders = fighters.Select(_ => (Way: Chance.Whole(-1, 2), Jumps: Chance.Value() < 0.4f)).ToList();
        for (var frame = 0; frame < 40; frame++, game.RunFrames())
        {
            foreach (var (fighter, (way, jumps)) in fighters.Zip(orders))
            {
                if (way != 0)
                    (way < 0 ? (Action)fighter.Left : fighter.Right)();
                if (jumps && frame > 25)
                    fighter.Jump(force: false, forceWallJump: false);
            }
        }

        foreach (var fighter in fighters)
        {
            fighter.torso.Require<Body>().AddForce(
                Vector3.InPlane(Chance.Between(0, 12), Chance.Between(-8, 8)), ForceMode.VelocityChange);
            fighter.healthHandler.Die();
        }

        game.Run(2.5f);
        var restless = new HashSet<Controller>();
        for (var frame = 0; frame < game.FramesPerSecond / 2; frame++, game.RunFrames())
        {
            restless.UnionWith(fighters.Where(fighter => fighter.Limbs.Any(limb =>
                limb.Velocity.Length() > atRest || limb.Position.Y > Propped)));
        }

        return restless.Count;
    }

    private static void StandAt(Member member, float z) => member.Do(_ =>
    {
        var self = Controller.Local!;
        self.Require<Posture>().StandAt(Vector3.InPlane(self.HipPosition.Y, z));
    });
}

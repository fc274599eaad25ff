namespace Tumblecrown.Benchmarks;

/// <summary>
/// How closely the copy of another player's fighter keeps to where its owner has it, between two members of a room:
/// the gap in height between the mean of the copy's limbs and the owner's, frame by frame, and between their lowest
/// limbs, and how far apart the copy's thighs are against the owner's, standing, walking and fighting, on flat ground
/// and among loose crates; and how far the loose objects lie from where the host has them.
/// </summary>
internal sealed class CopiesBenchmark : IBenchmark
{
    private const float FlatGround = -9;
    private const float StandSeconds = 4;
    private const float WalkSeconds = 3;
    private const float FightSeconds = 60;

    /// <summary>Seconds since a limb last touched the ground, within which a fighter stands.</summary>
    private const float AfterLanding = 0.1f;

    /// <summary>Units a second; a loose object slower than this on the host lies still.</summary>
    private const float AtRest = 0.1f;

    /// <summary>Seconds that a member's copy of a loose object is given to ease to where the host's came to rest.</summary>
    private const float Settling = 1;

    /// <summary>A copy that stands still as its owner does has its feet on the same ground.</summary>
    private const double StandingFeet = 0.1;

    /// <summary>Degrees; a copy standing still with its legs further apart than this has been hoisted off its feet.</summary>
    private const double WiderStance = 10;

    /// <summary>
    /// Units from the middle of a fighter's lowest limb down to the ground, above which it is high in the air: standing
    /// it is 0.25 to 0.45.
    /// </summary>
    private const float HighInTheAir = 0.7f;

    /// <summary>Frames by which the copy follows its owner at best: one status interval.</summary>
    private const int StatusAge = 3;

    public IEnumerable<Row> Run()
    {
        foreach (var (name, level) in (ValueTuple<string, int>[])
                 [("flat ground", Levels.BossIndexes[0]), ("among crates", Levels.IndexOf("Courtyard"))])
        {
            using var party = new Party(2);
            party.AskFor(level);
            party.AwaitNextRound();
            foreach (var member in party.Members)
                member.Do(game => game.Player.IsIdle = true);
            var ground = party[0].Ask(_ => Controller.Local!.HipPosition.Y);
            if (name == "flat ground")
                ground = FlatGround;

            StandAt(party[0], ground, 3);
            StandAt(party[1], ground, -3);
            party.Run(1);
            var standing = Watch(party, StandSeconds);

            var walking = new Sampled();
            foreach (var key in (Key[])[Key.A, Key.D, Key.A, Key.D])
            {
                party[1].Do(_ => Input.Feed(new InputEvent.KeyChanged(key, IsDown: true)));
                walking.Add(Watch(party, WalkSeconds / 2));
                party[1].Do(_ => Input.Feed(new InputEvent.KeyChanged(key, IsDown: false)));
            }

            foreach (var member in party.Members)
                member.Do(game => game.Player.IsIdle = false);
            party.IsFighting = true;
            var fighting = Watch(party, FightSeconds);
            party.IsFighting = false;

            foreach (var (what, sampled) in (ValueTuple<string, Sampled>[])
                     [("standing", standing), ("walking", walking), ("fighting", fighting)])
            {
                foreach (var row in Rows($"{name}, {what}", sampled, isStanding: what == "standing"))
                    yield return row;
            }

            yield return new Row($"{name}: a loose object's gap, host to member, largest", fighting.Objects, "units");
            yield return new Row("  the same, a second after it came to rest on the host", fighting.ObjectsAtRest, "units");
        }
    }

    /// <param name="isStanding">Standing still, where a copy must stand as its owner does.</param>
    private static IEnumerable<Row> Rows(string what, Sampled sampled, bool isStanding)
    {
        foreach (var (where, gaps) in (ValueTuple<string, List<float>>[])
                 [("both on their feet", sampled.Grounded), ("either in the air", sampled.Airborne)])
        {
            if (gaps.Count == 0)
                continue;
            var share = (double)gaps.Count / sampled.Gaps.Count;
            yield return new Row($"{what}, {where}: share of frames", share, "of all");
            yield return new Row("  copy's height gap, median", Sampled.Percentile(gaps, 50), "units");
            yield return new Row("  the same, 90th percentile", Sampled.Percentile(gaps, 90), "units");
        }

        if (sampled.HighUp.Count > 0)
        {
            yield return new Row("  copy high in the air: share of frames", (double)sampled.HighUp.Count / sampled.Gaps.Count, "of all");
            yield return new Row("    copy's height gap, median", Sampled.Percentile(sampled.HighUp, 50), "units");
            yield return new Row("    the same, 90th percentile", Sampled.Percentile(sampled.HighUp, 90), "units");
        }

        yield return new Row("  height gap to the owner a status earlier, median", Sampled.Percentile(sampled.Lagged, 50), "units");
        yield return new Row("  the same, 90th percentile", Sampled.Percentile(sampled.Lagged, 90), "units");
        var feet = new Row("  both on their feet, lowest limbs' gap, 90th percentile", Sampled.Percentile(sampled.Feet, 90), "units");
        yield return isStanding ? feet.Under(StandingFeet) : feet;
        var wider = new Row("  copy's thighs wider apart than the owner's, mean", sampled.CopyThighs - sampled.OwnerThighs, "degrees");
        yield return isStanding ? wider.AtMost(WiderStance) : wider;
    }

    private static void StandAt(Member member, float ground, float z) => member.Do(_ =>
        Controller.Local!.Require<Posture>().StandAt(Vector3.InPlane(ground, z)));

    /// <summary>Runs so long, noting each frame how every copy stands beside its owner.</summary>
    private static Sampled Watch(Party party, float seconds)
    {
        var sampled = new Sampled();
        var lastHost = new Dictionary<int, Vector3>();
        var stillFor = new Dictionary<int, int>();
        var history = new Dictionary<(int Owner, int Client), Queue<float>>();
        for (var frame = 0; frame < seconds * Party.FramesPerSecond; frame++)
        {
            party.Run(1 / Party.FramesPerSecond);
            var owners = party.Members.Select(member => member.Ask(_ => Seen(null))).ToList();
            foreach (var (index, member) in party.Members.Index())
            {
                foreach (var owner in owners.Where((_, at) => at != index))
                {
                    if (owner is not { } own || member.Ask(_ => Seen(own.Id)) is not { } copy)
                        continue;
                    var gap = Math.Abs(copy.Mean.Y - own.Mean.Y);
                    var isGrounded = copy.IsGrounded && own.IsGrounded;
                    sampled.Gaps.Add(gap);
                    (isGrounded ? sampled.Grounded : sampled.Airborne).Add(gap);
                    if (isGrounded)
                        sampled.Feet.Add(Math.Abs(copy.Feet - own.Feet));
                    if (copy.Clearance > HighInTheAir)
                        sampled.HighUp.Add(gap);
                    sampled.CopyAngles.Add(copy.Thighs);
                    sampled.OwnerAngles.Add(own.Thighs);

                    // The copy steers by statuses, which are that old when they come.
                    var past = history.TryGetValue((own.Id, index), out var queue) ? queue : history[(own.Id, index)] = new();
                    past.Enqueue(own.Mean.Y);
                    if (past.Count > StatusAge)
                        sampled.Lagged.Add(Math.Abs(copy.Mean.Y - past.Dequeue()));
                }
            }

            var (host, other) = (party[0].Ask(_ => LooseObjects()), party[1].Ask(_ => LooseObjects()));
            foreach (var (id, at) in host)
            {
                if (!other.TryGetValue(id, out var there))
                    continue;
                var apart = (at - there).Length();
                sampled.Objects = Math.Max(sampled.Objects, apart);
                var isStill = lastHost.TryGetValue(id, out var was) && (at - was).Length() < AtRest / Party.FramesPerSecond;
                stillFor[id] = isStill ? stillFor.GetValueOrDefault(id) + 1 : 0;
                if (stillFor[id] > Settling * Party.FramesPerSecond)
                    sampled.ObjectsAtRest = Math.Max(sampled.ObjectsAtRest, apart);
            }

            lastHost = host;
        }

        return sampled;
    }

    private static Dictionary<int, Vector3> LooseObjects() => Scenes.FindAll<SyncableObject>()
        .Where(loose => loose.mode == SyncableObject.Mode.Physics)
        .ToDictionary(loose => loose.id, loose => loose.Owner.Position);

    /// <summary>
    /// A fighter as one client has it, in a round that is being fought: its id, the mean of its limbs, the angle between
    /// its thighs, the height of its lowest limb and how far that is above the ground below it. Plain values, for each
    /// member's game runs apart from this code.
    /// </summary>
    private static (int Id, Vector3 Mean, float Thighs, bool IsGrounded, float Feet, float Clearance)? Seen(int? id)
    {
        if (GameMgr.ins is not { GameHasStartForMap: true, IsInLobby: false, KillLocking: false } match)
            return null;
        id ??= Controller.Local?.syncPlayer.id;
        var fighter = match.mPlayersAll.Find(each => each.syncPlayer.id == id);
        if (fighter is null || fighter.info.isDead || !fighter.syncPlayer.mIsActive)
            return null;
        var (left, right) = (fighter.Owner.Find<LeftLeg>()!.Owner, fighter.Owner.Find<RightLeg>()!.Owner);
        var lowest = RigidbodySettings.LowestOf(fighter.Owner.Child("Rigidbodies")!.FindAll<Body>());
        var ground = Physics.CastRay(lowest, Vector3.Down, 50, ConstLayers.Solids)?.Point.Y ?? float.NegativeInfinity;
        return (fighter.syncPlayer.id, fighter.syncPlayer.GetRootPosition(), left.Up.AngleTo(right.Up),
            fighter.info.sinceGrounded < AfterLanding, lowest.Y, lowest.Y - ground);
    }

    private sealed class Sampled
    {
        /// <summary>Between the means of the limbs, in every frame.</summary>
        public List<float> Gaps { get; } = [];

        /// <summary>Gaps while both stand on something.</summary>
        public List<float> Grounded { get; } = [];

        /// <summary>Gaps while either is in the air.</summary>
        public List<float> Airborne { get; } = [];

        /// <summary>The same against where the owner was a status interval before.</summary>
        public List<float> Lagged { get; } = [];

        /// <summary>Gaps while the copy is high in the air, where a gap is one of place and not of pose.</summary>
        public List<float> HighUp { get; } = [];

        /// <summary>Gaps between the lowest limbs while both stand on something.</summary>
        public List<float> Feet { get; } = [];

        public List<float> CopyAngles { get; } = [];

        public List<float> OwnerAngles { get; } = [];

        public float Objects { get; set; }

        public float ObjectsAtRest { get; set; }

        public double CopyThighs => CopyAngles.DefaultIfEmpty().Average();

        public double OwnerThighs => OwnerAngles.DefaultIfEmpty().Average();

        public static double Percentile(List<float> gaps, double percent) => gaps.Count == 0
            ? double.NaN
            : gaps.Order().ElementAt(Math.Max(0, (int)Math.Ceiling(gaps.Count * percent / 100) - 1));

        public void Add(Sampled more)
        {
            Gaps.AddRange(more.Gaps);
            Grounded.AddRange(more.Grounded);
            Feet.AddRange(more.Feet);
            Lagged.AddRange(more.Lagged);
            Airborne.AddRange(more.Airborne);
            HighUp.AddRange(more.HighUp);
            CopyAngles.AddRange(more.CopyAngles);
            OwnerAngles.AddRange(more.OwnerAngles);
            Objects = Math.Max(Objects, more.Objects);
            ObjectsAtRest = Math.Max(ObjectsAtRest, more.ObjectsAtRest);
        }
    }
}

using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;

namespace Tumblecrown.Engine;

/// <summary>The world of rigid bodies: its settings, its step and its queries.</summary>
public static partial class Physics
{
    /// <summary>The layers that a query looks at unless told otherwise: all but layer 2.</summary>
    public const int DefaultLayers = ~(1 << 2);

    private const int Substeps = 6;

    private static readonly Vector3 EarthGravity = Vector3.Down * 9.81f;
    private static readonly List<Body> Bodies = [];
    private static readonly List<Joint> Joints = [];
    private static readonly List<Collider> Triggers = [];
    private static readonly List<Collider> StaleColliders = [];
    private static readonly Dictionary<ulong, Collider> ByShapeId = [];
    private static readonly int[] IgnoredLayers = new int[32];
    private static World? world;
    private static bool hasChanges;

    public static Vector3 Gravity { get; set; } = EarthGravity;

    /// <summary>The bodies that are running.</summary>
    public static int BodyCount => Bodies.Count;

    /// <summary>All the time spent in the solver alone, to measure our own share of a step against.</summary>
    public static TimeSpan SolverTime { get; private set; }

    /// <summary>Simulated seconds.</summary>
    internal static double Time { get; private set; }

    internal static World World => world ??= CreateWorld();

    /// <summary>Lets two layers pass through each other. Set up before their colliders appear.</summary>
    public static void IgnoreLayers(int first, int second)
    {
        IgnoredLayers[first] |= 1 << second;
        IgnoredLayers[second] |= 1 << first;
    }

    internal static void Step()
    {
        Time += Clock.Step;
        Sync();
        if (world is null)
            return;

        foreach (var joint in Joints)
            joint.Engage();
        foreach (var body in Bodies)
            body.BeforeSolve();

        world.Gravity = Gravity;
        substepsLeft = Substeps;
        var start = Stopwatch.GetTimestamp();
        world.Step(Clock.Step, multiThread: false);
        SolverTime += Stopwatch.GetElapsedTime(start);

        foreach (var body in Bodies)
            body.AfterSolve();
        NoteContacts();
        NoteTriggers();
        touches.Report();
    }

    /// <summary>Sets where the bodies are drawn: between the last two steps, as far as game time has come.</summary>
    internal static void Interpolate()
    {
        foreach (var body in Bodies)
            body.LagBehind(1 - Clock.StepProgress);
    }

    internal static void Reset()
    {
        world?.Dispose();
        (world, touches, Gravity) = (null, new TouchTable(), EarthGravity);
        Array.Clear(IgnoredLayers);
    }

    internal static void NoteChange(Collider? collider = null)
    {
        hasChanges = true;
        if (collider is not null)
            StaleColliders.Add(collider);
    }

    /// <summary>A body goes in after the bodies above it, whose poses its own is stored relative to.</summary>
    internal static void Add(Body body)
    {
        var firstBelow = Bodies.FindIndex(other => other.Owner.IsWithin(body.Owner));
        Bodies.Insert(firstBelow < 0 ? Bodies.Count : firstBelow, body);
        NoteChange();
    }

    internal static void Remove(Body body) => Bodies.Remove(body);

    internal static void Add(Joint joint) => Joints.Add(joint);

    internal static void Remove(Joint joint) => Joints.Remove(joint);

    internal static void Add(Collider collider)
    {
        ByShapeId[collider.Shape!.ShapeId] = collider;
        if (collider.IsTrigger)
            Triggers.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        ByShapeId.Remove(collider.Shape!.ShapeId);
        Triggers.Remove(collider);
    }

    /// <summary>Tells the solver what the scene has changed. Once for many changes, just before it matters.</summary>
    private static void Sync()
    {
        if (!hasChanges)
            return;
        hasChanges = false;
        foreach (var body in Bodies)
            body.SyncPose();
        foreach (var collider in StaleColliders)
            collider.Sync();
        StaleColliders.Clear();
    }

    private static World CreateWorld()
    {
        var created = new World
        {
            SubstepCount = Substeps,
            SolverIterations = (4, 2),
            AllowDeactivation = false,
            NarrowPhaseFilter = new PlaneFilter(),
        };
        created.DynamicTree.Filter = static (first, second) =>
            ColliderOf(first) is { IsTrigger: false } a && ColliderOf(second) is { IsTrigger: false } b
            && CanMeet(a, b);
        created.PostSubStep += _ => ReadContactsAfterLastSubstep();
        return created;
    }

    private static Collider ColliderOf(IDynamicTreeProxy proxy) => ((ColliderShape)proxy).Collider;

    private static bool CanMeet(Collider first, Collider second) =>
        first.Body != second.Body && (IgnoredLayers[first.Owner.Layer] & (1 << second.Owner.Layer)) == 0;
}

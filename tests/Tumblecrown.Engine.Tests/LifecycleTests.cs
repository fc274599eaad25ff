/*
 * Pins down when scene objects and components get their hooks, and what destroying, loading,
 * copying and reparenting do to them. Recorder components report each hook by name, Probe turns
 * the reports into entries of the shared calls list, and tests compare that list with the expected
 * order after running frames. The copying test uses Links, which holds references in several ways.
 */
namespace Tumblecrown.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void HooksRunInTheOrderOfAFrame()
    {
        // Building the tree calls no hook; Spawn begins that. Destroy comes before the frame has
        // run, yet the frame still goes through every hook and the draw, and only then takes the
        // objects down, parent first.
        var probe = new SceneObject("a").With(Probe("a"));
        probe.AddChild("b").Add(Probe("b"));
        Assert.Empty(calls);

        probe.Spawn();
        probe.Destroy();
        GameLoop.RunFrame(Clock.Step, () => calls.Add("draw"));

        Assert.Equal(
            "a created, b created, a enabled, b enabled, a first, b first, a step, b step, "
            + "a frame, b frame, a late, b late, draw, a disabled, a destroyed, b disabled, b destroyed",
            string.Join(", ", calls));
    }

    [Fact]
    public void AnInactiveObjectIsCreatedWhenFirstActiveAndStartsOnlyOnce()
    {
        var probe = new SceneObject("a") { IsActive = false }.With(Probe("a")).Spawn();
        RunFrames();
        Assert.Empty(calls);

        // Frames of zero length hold no physics step, so "step" is missing from the expected list.
        // The second activation brings "enabled" again but neither "created" nor "first".
        foreach (var active in (bool[])[true, false, true])
        {
            probe.IsActive = active;
            RunFrames(seconds: 0);
        }

        Assert.Equal(
            "a created, a enabled, a first, a frame, a late, a disabled, a enabled, a frame, a late",
            string.Join(", ", calls));
    }

    [Fact]
    public void WhatIsDestroyedReadsAsMissingFromTheEndOfTheFrame()
    {
        var parent = new SceneObject("parent").Spawn();
        var component = parent.AddChild("child").Add(Probe("c"));

        // Destroy only marks the tree: Live still gives the child's component until the frame
        // ends, and null after that.
        parent.Destroy();
        Assert.NotNull(component.Live);
        RunFrames();

        Assert.Null(component.Live);
        Assert.Null(parent.Live);
        Assert.Null(Scenes.Find<Recorder>(includeInactive: true));
    }

    [Fact]
    public void AnErrorInOneHookIsLoggedAndTheFrameGoesOn()
    {
        // Throws in the frame hook alone. The other object is spawned later, so its "b frame"
        // shows that the loop went on past the error.
        new SceneObject("faulty").With(new Recorder
        {
            Record = hook => _ = hook == "frame" ? throw new InvalidOperationException("boom") : 0,
        }).Spawn();
        new SceneObject("sound").With(Probe("b")).Spawn();

        RunFrames();

        Assert.Contains("b frame", calls);
        Assert.Contains("boom", Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void ASingleLoadWaitsForTheFramesEndAndSparesOnlyWhatIsKept()
    {
        Scenes.Register("next", scene => scene.Add("new"));
        var kept = new SceneObject("kept").Spawn();
        Scenes.Keep(kept);
        // Spawns another object while it is being destroyed by the load. That one must be swept
        // away too, so the final list holds just "kept" and "new".
        new SceneObject("old")
            .With(new Recorder { Record = hook => _ = hook == "destroyed" ? new SceneObject("litter").Spawn() : null })
            .Spawn();

        Scenes.Load("next");
        Assert.NotNull(Scenes.FindNamed("old"));
        RunFrames();

        Assert.Equal(["kept", "new"], Scenes.ActiveObjects().Select(found => found.Name));
    }

    [Fact]
    public void OfALevelLoadedTwiceTheOlderIsUnloaded()
    {
        Scenes.Register("level", scene => scene.Add("root"), buildIndex: 3);
        var older = Scenes.LoadAdditively(3).Roots[0];
        var newer = Scenes.LoadAdditively(3).Roots[0];

        // Takes effect at once: the older root is gone without a frame being run.
        Scenes.Unload(3);

        Assert.Null(older.Live);
        Assert.True(newer.IsActiveInScene);
    }

    [Fact]
    public void ACopyHasTheSettingsAndPointsInsideItself()
    {
        var outside = new SceneObject("outside").Spawn();
        var original = outside.AddChild("original", new Vector3(0, 1, 2));
        var limb = original.AddChild("limb");
        var links = original.Add(new Links
        {
            Inside = limb,
            Outside = outside,
            Several = [limb],
            Pair = new Holder(limb),
            Number = 7,
        });
        // The lambda holds the limb through its captured variable. Calling the copy's event must
        // rename the copied limb, so copying has to redirect captured references as well.
        links.Event = () => limb.Name = "poked";

        var copy = original.Copy().Spawn();
        var (copied, copiedLimb) = (copy.Require<Links>(), copy.Children[0]);
        copied.Event!();

        Assert.Equal((7, outside, original.Position), (copied.Number, copied.Outside, copy.Position));
        Assert.All(
            [copied.Inside, copied.Several[0], copied.Pair!.Held], reference => Assert.Same(copiedLimb, reference));
        Assert.Equal(("limb", "poked"), (limb.Name, copiedLimb.Name));
        // The original's list still holds its own limb, so the list was copied and not shared.
        Assert.Same(limb, links.Several[0]);
    }

    [Fact]
    public void PosesComposeAndSurviveAChangeOfParent()
    {
        var parent = new SceneObject("parent")
        {
            Position = new Vector3(0, 1, 0),
            Euler = new Vector3(0, 270, 90),
            LocalScale = new Vector3(2),
        };
        // Scale 2 takes the offset (1, 0, 0) to (2, 0, 0), the roll of 90° to (0, 2, 0), the yaw
        // leaves that alone, and the parent's position makes it (0, 3, 0). Yaw before roll would
        // give another place.
        var child = parent.AddChild("child", Vector3.UnitX);
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 3, 0), child.Position), tolerance: 1e-4);

        // Leaving the parent keeps the pose in the world, so the child's own rotation and scale
        // take over what the parent supplied.
        child.SetParent(null);

        Assert.Equal(0, Vector3.Distance(new Vector3(0, 3, 0), child.Position), tolerance: 1e-4);
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 270, 90), child.Euler), tolerance: 1e-2);
        Assert.Equal(new Vector3(2), child.LocalScale);
    }

    /// <summary>
    /// Entries read as name and hook, such as "a frame".
    /// </summary>
    private Recorder Probe(string name) => new() { Record = hook => calls.Add($"{name} {hook}") };

    /// <summary>
    /// Passes each hook's name to a delegate, so a test can log it, throw or spawn something at
    /// that moment.
    /// </summary>
    private sealed class Recorder : Component
    {
        public required Action<string> Record { get; init; }

        protected override void OnCreated() => Record("created");

        protected override void OnEnabled() => Record("enabled");

        protected override void OnFirstFrame() => Record("first");

        protected override void OnStep() => Record("step");

        protected override void OnFrame() => Record("frame");

        protected override void OnLateFrame() => Record("late");

        protected override void OnDisabled() => Record("disabled");

        protected override void OnDestroyed() => Record("destroyed");
    }

    /// <summary>
    /// A plain object rather than a component, so the copy has to look inside it to find the
    /// reference.
    /// </summary>
    private sealed record Holder(SceneObject Held);

    /// <summary>
    /// Holds references directly, in a list, in a record and in a delegate, with a number in a
    /// property beside them, so one copy tests them all.
    /// </summary>
    private sealed class Links : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public List<SceneObject> Several = [];
        public Holder? Pair;
        public Action? Event;

        public int Number { get; set; }
    }
}

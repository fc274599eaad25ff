/*
 * Checks the shared base layer: work queued for the main thread, timers, event and message
 * listeners, component search and the shortening of like counts. The first two tests spawn an
 * object with an EventSystem, then use the dispatcher or timer queue through its ins and let
 * frames pass. The others call their subject directly, without a running game.
 */
namespace Tumblecrown.Game.Tests;

public sealed class BaseObjectTests
{
    [Fact]
    public void AQueuedFunctionThatThrowsHoldsUpNeitherItsBatchNorOtherThreads() => Sandbox.Run(game =>
    {
        new SceneObject("Pump").With(new EventSystem()).Spawn();
        List<object?> ran = [];
        var dispatcher = EventDispatcher.ins;
        dispatcher.AddFuncToMainThread(() => throw new InvalidOperationException("it broke"));
        // The inner function is queued while the queue is being worked through, and must still run
        // within the single frame that follows.
        dispatcher.AddFuncToMainThread(() => dispatcher.AddFuncToMainThread(() => ran.Add("nested")));
        game.RunFrames();
        Assert.Equal(["nested"], ran);

        using (var jobs = new AsyncQueue())
        {
            jobs.Enqueue(() => throw new InvalidOperationException("so did this"), ran.Add);
            jobs.Enqueue(() => "from the worker", ran.Add);
            // Two entries are "nested" and the answer of the second job, which must arrive
            // although the first job threw.
            game.WaitUntil(() => ran.Count == 2);
        }

        // Leaving the using block has disposed of the queue, and its thread logs this line as it
        // ends. The two errors are one from the dispatcher and one from the worker.
        game.WaitUntil(() => game.Logged.Contains("[AsyncQueue]:AsyncQueue Thread End"));
        Assert.Equal(2, game.TakeErrors().Count);
    });

    [Fact]
    public void TimersFireAsOftenAsAskedAndListenersHearOnlyTheirOwnPosts() => Sandbox.Run(game =>
    {
        var pump = new SceneObject("Pump").With(new EventSystem()).Spawn();
        int thrice = 0, always = 0, never = 0;
        TimerQueue.ins.AddTimer(1, () => thrice++, 3);
        TimerQueue.ins.AddTimer(1, () => always++, -1);
        TimerQueue.ins.AddTimer(1, () => never++, 0);
        // In 5.5 seconds a one-second timer is due five times. A count of 3 stops it after three,
        // -1 lets it go on and 0 keeps it from firing.
        game.Run(5.5f);
        Assert.Equal((3, 5, 0), (thrice, always, never));

        var listener = new Listener();
        EventDispatcher.ins.AddEventListenerOnce(listener, "t");
        EventDispatcher.ins.AddEventListener(listener, Events.ID_EXIT);
        // A listener added for one post is not reached by PostEvent. The first PostEventOnce
        // reaches it and uses it up, so the second finds nobody; the 17 comes from destroying the
        // pump.
        EventDispatcher.ins.PostEvent("t", null);
        Assert.Empty(listener.Heard);
        EventDispatcher.ins.PostEventOnce("t", null);
        EventDispatcher.ins.PostEventOnce("t", null);
        pump.DestroyNow();
        Assert.Equal(["t", 17], listener.Heard);
        Assert.Throws<ArgumentOutOfRangeException>(() => EventDispatcher.ins.PostEvent(1000, null));
    });

    [Fact]
    public void MessagesReachTheNewestListenerFirstAndTheWildcardSurvivesAReset()
    {
        var heard = "";
        var dispatcher = new Dispatcher(null);
        Action<object?, Message> first = (_, _) => heard += "1";
        dispatcher.AddListener(Message.ANY, (_, _) => heard += "*");
        dispatcher.AddListener(Message.SUCCESS, first);
        dispatcher.AddListener(Message.SUCCESS, (_, _) => heard += "2");
        // Adding the same delegate again has no effect: it neither runs twice nor moves to the
        // front. The first Notify therefore gives "21*", and after the reset only the wildcard
        // adds its "*".
        dispatcher.AddListener(Message.SUCCESS, first);

        dispatcher.Notify(Message.Success, resetHandlersAfterSend: true);
        dispatcher.Notify(Message.Success);
        Assert.Equal("21**", heard);
    }

    [Fact]
    public void ComponentsAreSoughtOnTheObjectThenAboveThenBelow()
    {
        var top = new SceneObject("Top");
        var middle = top.AddChild("Middle");
        var below = middle.AddChild("Below").Add<AudioSource>();
        Assert.Same(below, middle.GetComponentFully<AudioSource>());
        var above = top.Add<AudioSource>();
        Assert.Same(above, middle.GetComponentFully<AudioSource>());

        // Middle has no source of its own yet, so FetchComponent adds one, and the second call
        // returns that same one.
        var own = middle.FetchComponent<AudioSource>();
        Assert.Same(own, middle.FetchComponent<AudioSource>());
        // The object's own component turns up three times: by itself, before the one above and
        // before the one below.
        Assert.Equal([own, own, above, own, below], middle.GetComponentsFully<AudioSource>());
    }

    /// <summary>
    /// Thousands are cut off and not rounded, so 1500 gives "1k". The plus sign appears at 999,999.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1500, "1k")]
    [InlineData(999_998, "999k")]
    [InlineData(999_999, "999k+")]
    public void LikesAreShortened(long likes, string label) =>
        Assert.Equal(label, Utils.GetMapInfoLikeShowString(likes));

    private sealed class Listener : VXObject
    {
        public List<object> Heard { get; } = [];

        public override void OnEvent(string type, object? userData) => Heard.Add(type);

        public override void OnEvent(int type, object? userData) => Heard.Add(type);
    }
}

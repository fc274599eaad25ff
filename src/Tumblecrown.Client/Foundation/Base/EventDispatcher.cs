/*
 * Keeps listeners in four tables: by name or by number, lasting or for one post. A post calls
 * OnEvent on the listeners of its type at once, on the caller's thread and in the order they were
 * added. PostEvent and PostEventOnce read different tables, so neither reaches the other's
 * listeners. Work from other threads goes through a locked queue instead, which waits until
 * EventSystem calls Update on the shared instance each frame.
 */
namespace Tumblecrown.Client;

/// <summary>The numbered events.</summary>
public static class Events
{
    public const int ID_BATTLE_START = 0;
    public const int ID_NET_DISCONNECT = 16;
    public const int ID_EXIT = 17;
    public const int ID_START = 18;

    /// <summary>Every id lies below this.</summary>
    public const int MAX_EVENT_LENGTH = 1000;
}

/// <summary>
/// A hub for events by name or number, and the way by which other threads hand work to the game thread.
/// </summary>
public sealed class EventDispatcher : VXObject
{
    private static EventDispatcher? _ins;

    private readonly Dictionary<string, List<VXObject>> objs = [];
    private readonly Dictionary<string, List<VXObject>> objs_for_once = [];
    private readonly Dictionary<int, List<VXObject>> objs_event = [];
    private readonly Dictionary<int, List<VXObject>> objs_for_once_event = [];
    private readonly ThreadSafeQueue<VoidFuncVoid> _queue_funcs = new();

    private EventDispatcher(string name) => this.name = name;

    public static EventDispatcher ins => GetInstance();

    public string name { get; }

    public static EventDispatcher GetInstance() => _ins ??= new EventDispatcher("Global");

    public static new EventDispatcher Create(string name) => new(name);

    public static void DestroyInstance()
    {
        // The field is emptied last, so that code reading ins during the disposal gets this
        // instance and does not make a new one.
        _ins?.Dispose();
        _ins?.Clear();
        _ins = null;
    }

    /// <summary>
    /// A target added twice is called twice per post, and each removal takes off one entry.
    /// </summary>
    public void AddEventListener(VXObject target, string type) => Listeners(objs, type).Add(target);

    public void AddEventListener(VXObject target, int type) => Listeners(objs_event, Checked(type)).Add(target);

    public void AddEventListenerOnce(VXObject target, string type) => Listeners(objs_for_once, type).Add(target);

    public void AddEventListenerOnce(VXObject target, int type) =>
        Listeners(objs_for_once_event, Checked(type)).Add(target);

    public void RemoveEventListener(VXObject target, string type) => objs.GetValueOrDefault(type)?.Remove(target);

    public void RemoveEventListener(VXObject target, int type) =>
        objs_event.GetValueOrDefault(Checked(type))?.Remove(target);

    /// <summary>The only post during which listeners may come and go.</summary>
    public void PostEvent(string type, object? userdata)
    {
        // Count is read again at each step, so a listener added during the post is called in it
        // too. A type without a list does nothing.
        var listeners = objs.GetValueOrDefault(type);
        for (var i = 0; i < listeners?.Count; i++)
            listeners[i].OnEvent(type, userdata);
    }

    /// <summary>
    /// List.ForEach throws InvalidOperationException if a listener adds or removes one of the same
    /// number meanwhile.
    /// </summary>
    public void PostEvent(int type, object? userdata) =>
        objs_event.GetValueOrDefault(Checked(type))?.ForEach(listener => listener.OnEvent(type, userdata));

    /// <summary>Reaches the once-listeners only, and forgets them.</summary>
    public void PostEventOnce(string type, object? userdata)
    {
        objs_for_once.GetValueOrDefault(type)?.ForEach(listener => listener.OnEvent(type, userdata));
        objs_for_once.Remove(type);
    }

    /// <inheritdoc cref="PostEventOnce(string, object)"/>
    public void PostEventOnce(int type, object? userdata)
    {
        objs_for_once_event.GetValueOrDefault(Checked(type))?.ForEach(listener => listener.OnEvent(type, userdata));
        objs_for_once_event.Remove(type);
    }

    /// <summary>For any thread.</summary>
    public void AddFuncToMainThread(VoidFuncVoid func) => _queue_funcs.Enqueue(func);

    /// <summary>Runs the queued functions, and those that they queue. Other threads wait meanwhile.</summary>
    public void ProcessOtherThreadFunc()
    {
        // The lock is held for the whole run and may be taken again by its own thread, so a queued
        // function can itself call AddFuncToMainThread without a deadlock.
        _queue_funcs.Lock();
        while (_queue_funcs.UnSafeDequeue() is { } func)
            Log.Guard(func, static queued => queued(), "a function queued for the game thread");
        _queue_funcs.UnLock();
    }

    public override void Update()
    {
        // Queued functions go first: a timer of 0 seconds that one of them adds fires in this same
        // Update.
        ProcessOtherThreadFunc();
        TimerQueue.ins.Tick();
    }

    /// <summary>
    /// Running timers go with the queue; the next use of TimerQueue.ins starts an empty one.
    /// </summary>
    public override void OnDispose() => TimerQueue.DestroyInstance();

    public void Clear()
    {
        // Drops listeners only; functions waiting in _queue_funcs stay there.
        objs.Clear();
        objs_for_once.Clear();
        objs_event.Clear();
        objs_for_once_event.Clear();
    }

    private static List<VXObject> Listeners<TKey>(Dictionary<TKey, List<VXObject>> table, TKey type)
        where TKey : notnull => table.GetValueOrDefault(type) ?? (table[type] = []);

    /// <summary>
    /// Passes 0 to 999 through; 1000 or -1 throws.
    /// </summary>
    private static int Checked(int type) =>
        type is >= 0 and < Events.MAX_EVENT_LENGTH ? type : throw new ArgumentOutOfRangeException(nameof(type));
}

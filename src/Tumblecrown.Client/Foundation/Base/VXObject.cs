namespace Tumblecrown.Client;

/// <summary>
/// The base of the game's plain objects, each of which is tracked until it is disposed. Game thread only.
/// </summary>
public class VXObject : IDisposable
{
    private const string Tracker = "[VXObject MemoryTrack]:";

    private bool isValid = true;

    public VXObject() => track_list.PushBack(this);

    /// <summary>Every object that has not been disposed, oldest first.</summary>
    internal static Vector track_list { get; } = new();

    internal bool isInAutoReleasePool { get; set; }

    public static bool IsType<T>(VXObject? obj) => obj is T;

    /// <summary>A new object of one of the game's own classes; null, and an error, for any other name.</summary>
    public static VXObject? Create(string _class_name)
    {
        if (Utils.FindClass(_class_name) is not { } type)
            return null;
        if (type.IsSubclassOf(typeof(VXObject)))
            return Activator.CreateInstance(type) as VXObject;

        Log.Error($"class {_class_name} not the subclass of VXObject");
        return null;
    }

    public static T? Create<T>(string _class_name) where T : VXObject => Create(_class_name) as T;

    public static void PrintMemoryTrack() => PrintMemoryTrack<VXObject>(subClass: true);

    /// <summary>Lists the live objects of one class, with or without those of the classes below it.</summary>
    public static void PrintMemoryTrack<T>(bool subClass)
    {
        var alive = track_list.Items.OfType<T>().Where(obj => subClass || obj!.GetType() == typeof(T)).ToList();
        Log.Warning($"{Tracker}------------Start------------");
        foreach (var obj in alive)
            Log.Warning($"{Tracker} class {obj!.GetType().Name} alive in HashCode:{obj.GetHashCode()}");
        Log.Warning($"{Tracker} {alive.Count} VXObject alive");
        Log.Warning($"{Tracker}------------End------------");
    }

    public void Dispose()
    {
        track_list.Remove(this);
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Leaves the disposal to <see cref="AutoReleasePool"/>; the object is invalid from now on.</summary>
    public void LazyDispose()
    {
        track_list.Remove(this);
        AutoReleasePool.ins.AddObject(this);
    }

    /// <summary>Every frame, while it is registered with <see cref="EventSystem"/>.</summary>
    public virtual void Update()
    {
    }

    public virtual void UpdateMS()
    {
    }

    /// <summary>Once, after a singleton was made.</summary>
    public virtual bool Init() => true;

    public virtual void OnEvent(string type, object? userData)
    {
    }

    public virtual void OnEvent(int type, object? userData)
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnDispose()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual VXObject Clone() => this;

    public virtual T? Clone<T>() where T : VXObject => this as T;

    public void SetInValid() => isValid = false;

    public bool IsValid() => isValid && !isInAutoReleasePool;

    public bool IsInValid() => !IsValid();

    public bool IsType<T>() => this is T;

    public void log(string what) => Log.Info($"{GetType().Name}:{what}");
}

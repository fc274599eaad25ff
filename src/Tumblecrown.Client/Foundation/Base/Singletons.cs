namespace Tumblecrown.Client;

/// <summary>The one instance of a plain class, made when it is first used. It outlives every scene.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? _ins;

    public static T ins => GetInstance();

    public static T GetInstance() => _ins ??= new T();

    public static void DestroyInstance() => _ins = null;
}

/// <summary>The one instance of a base object, made and initialised when it is first used.</summary>
public class SingletonVXObject<T> : VXObject where T : SingletonVXObject<T>, new()
{
    private static T? _ins;

    public static T ins => GetInstance();

    public static T GetInstance()
    {
        if (_ins is null)
        {
            _ins = new T();
            _ins.Init();
        }

        return _ins;
    }

    public static void DestroyInstance()
    {
        _ins?.Dispose();
        _ins = null;
    }
}

/// <summary>A component whose first instance survives scene loads; a later one destroys its own object.</summary>
public class SceneObjectSingleton : Component
{
    public static SceneObjectSingleton? ins { get; private set; }

    protected override void OnCreated()
    {
        if (ins.Live is not null)
        {
            Owner.DestroyNow();
            return;
        }

        Scenes.Keep(Owner);
        ins = this;
    }
}

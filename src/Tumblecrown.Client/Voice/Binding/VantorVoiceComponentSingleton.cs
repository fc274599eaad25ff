namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>A component that is made on first use and outlives scenes. Once destroyed it is never made again.</summary>
public abstract class VantorVoiceComponentSingleton<T> : Component where T : VantorVoiceComponentSingleton<T>, new()
{
    private const string HolderName = "Singleton";

    private static T? _instance;
    private static bool _isDestroy;

    public static T? Instance
    {
        get
        {
            Register();
            return _isDestroy ? null : _instance;
        }
    }

    public static void Register()
    {
        if (_isDestroy || _instance is not null)
            return;
        var existing = Scenes.FindAll<T>();
        if (existing.Count > 1)
            Log.Error("Singleton error.multi-object");
        _instance = existing.Count > 0 ? existing[0] : AddToHolder();
        _instance.Initialise();
    }

    /// <summary>Once, when it has been found or made.</summary>
    protected virtual void Initialise()
    {
    }

    protected override void OnDestroyed() => _isDestroy = true;

    private static T AddToHolder()
    {
        var holder = Scenes.FindNamed(HolderName) ?? new SceneObject(HolderName).Spawn();
        Scenes.Keep(holder);
        return holder.AddChild($"{nameof(VantorSDK)}.{nameof(Voice)}.{typeof(T).Name}").Add<T>();
    }
}

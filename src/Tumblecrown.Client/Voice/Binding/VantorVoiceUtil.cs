namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>Tells a phone's system that the voice library is in use. A desktop needs no telling.</summary>
public static class VantorVoiceUtil
{
    /// <summary>Calls a static method of the platform's voice class by name; only a host on Android sets it.</summary>
    public static Action<string>? _androidManager { get; set; }

    public static void RegisterAnd() => _androidManager?.Invoke("register");

    public static void UnregisterAnd() => _androidManager?.Invoke("unRegister");
}

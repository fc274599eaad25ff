namespace Tumblecrown.Client;

/// <summary>The game's hushed log lines: twenty in each stretch of real time.</summary>
public static class Hushed
{
    /// <summary>Lines written in a stretch before the rest are only counted.</summary>
    public const int LinesPerStretch = 20;

    public static LogHush Of(Action<string> write) => new(() => Clock.RealTime, LinesPerStretch, write);

    public static LogHush Info() => Of(Log.Info);

    public static LogHush Warnings() => Of(Log.Warning);

    public static LogHush Errors() => Of(Log.Error);
}

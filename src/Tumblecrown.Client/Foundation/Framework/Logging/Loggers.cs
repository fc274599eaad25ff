using System.Reflection;

namespace Tumblecrown.Client;

/// <summary>The logger of the framework itself. It needs a service host, whose settings it takes.</summary>
public sealed class GlobalLogger : Logger
{
    private static GlobalLogger? instance;

    private GlobalLogger(ServiceCenter host)
        : base("Plexa.Global", host.LogType, host.LogLevel, enabled: true)
    {
    }

    internal static GlobalLogger Instance =>
        LazyInitializer.EnsureInitialized(ref instance, static () => new GlobalLogger(ServiceCenter.Center()));

    public static void L(object message) => Instance._Log(message);

    public static void W(object message) => Instance._Warning(message);

    public static void E(object message) => Instance._Error(message);

    public static void X(Exception exception) => Instance._Exception(exception);
}

/// <summary>The one logger of a kind of service. Until that is installed, entries go nowhere.</summary>
public sealed class Logger<T> : Logger
{
    private static Logger<T>? instance;

    public Logger(LogType type, LogLevel level, bool enabled)
        : base(typeof(T).GetCustomAttribute<LogNameAttribute>()?.Name ?? typeof(T).Namespace!, type, level, enabled)
    {
        if (instance is not null)
            throw new InvalidOperationException("Same type logger can't be created twice!");
        instance = this;
    }

    public static void L(object message) => instance?._Log(message);

    public static void W(object message) => instance?._Warning(message);

    public static void E(object message) => instance?._Error(message);

    public static void X(Exception exception) => instance?._Exception(exception);
}

/// <summary>The name of a service's logger and log file, in place of its namespace.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class LogNameAttribute(string name) : Attribute
{
    public string Name => name;
}

namespace Tumblecrown.Client;

/// <summary>Something that a <see cref="Dispatcher"/> tells the listeners of its type.</summary>
public class Message(string type) : C0
{
    /// <summary>Its listeners hear every message, and a message of this type reaches every listener.</summary>
    public const string ANY = "_any";
    public const string COMPLETED = "_completed";
    public const string DESTROY = "_destroy";
    public const string SUCCESS = "_success";
    public const string FAILED = "_failed";

    public static Message Any { get; } = new(ANY);

    public static Message Completed { get; } = new(COMPLETED);

    public static Message Destroy { get; } = new(DESTROY);

    public static Message Success { get; } = new(SUCCESS);

    public static Message Failed { get; } = new(FAILED);

    public string Type => type;
}

/// <summary>Hands messages to their listeners, newest first, with its target as the sender. Game thread only.</summary>
public sealed class Dispatcher(object? target) : C0
{
    private readonly Dictionary<string, Action<object?, Message>?> listeners = [];

    public static Dispatcher Global { get; } = new(null);

    public void AddListener(string type, Action<object?, Message>? handler)
    {
        var known = listeners.GetValueOrDefault(type);
        if (known?.GetInvocationList().Contains(handler) != true)
            listeners[type] = handler + known;
    }

    public void RemoveListener(string type, Action<object?, Message>? handler) =>
        listeners[type] = listeners.GetValueOrDefault(type) - handler;

    public void Notify(Message message, bool resetHandlersAfterSend = false)
    {
        string[] types = message.Type == Message.ANY ? [.. listeners.Keys] : [message.Type];
        foreach (var type in types)
        {
            listeners.GetValueOrDefault(type)?.Invoke(target, message);
            if (resetHandlersAfterSend)
                listeners.Remove(type);
        }

        if (message.Type != Message.ANY)
            listeners.GetValueOrDefault(Message.ANY)?.Invoke(target, message);
    }

    public override void Dispose() => listeners.Clear();
}

namespace Tumblecrown.Client;

/// <summary>What a pointer can do to a widget.</summary>
public enum EventTriggerType
{
    Press,
    Drag,
    Release,
    Click,
    Enter,
    Exit,
}

/// <summary>Runs actions when the pointer does something to the widget beside it.</summary>
public sealed class EventTrigger : Component, IPointerHandler
{
    internal Dictionary<EventTriggerType, Action?> Entries { get; } = [];

    public void OnPress(Touch touch) => Raise(EventTriggerType.Press);

    public void OnDrag(Touch touch) => Raise(EventTriggerType.Drag);

    public void OnRelease(Touch touch) => Raise(EventTriggerType.Release);

    public void OnClick() => Raise(EventTriggerType.Click);

    public void OnPointerEnter() => Raise(EventTriggerType.Enter);

    public void OnPointerExit() => Raise(EventTriggerType.Exit);

    private void Raise(EventTriggerType type) => Entries.GetValueOrDefault(type)?.Invoke();
}

/// <summary>Fills an <see cref="EventTrigger"/>.</summary>
public static class EventTriggerUtility
{
    public static void Add(EventTrigger? target, EventTriggerType type, Action action) =>
        target?.Entries[type] = target.Entries.GetValueOrDefault(type) + action;
}

using System.Reflection;

namespace Tumblecrown.Engine;

/// <summary>The running components that override one repeating hook, in the order in which they began to run.</summary>
internal sealed class HookList(Hooks hook, string methodName)
{
    private readonly List<Component> components = [];
    private readonly Dictionary<Type, bool> overriders = [];

    public void Offer(Component component)
    {
        if ((component.ListedIn & hook) != 0 || !IsOverriddenBy(component.GetType()))
            return;
        component.ListedIn |= hook;
        components.Add(component);
    }

    /// <summary>
    /// Calls the hook on each, and drops those that have stopped. Late joiners wait for the next run.
    /// </summary>
    public void Run()
    {
        var count = components.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsRunning)
            {
                components[kept++] = component;
                component.Call(hook);
            }
            else
            {
                component.ListedIn &= ~hook;
            }
        }

        components.RemoveRange(kept, count - kept);
    }

    private bool IsOverriddenBy(Type type)
    {
        if (!overriders.TryGetValue(type, out var overrides))
        {
            var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            overriders[type] = overrides = method!.DeclaringType != typeof(Component);
        }

        return overrides;
    }
}

namespace Tumblecrown.Engine;

// Searches run depth first in sibling order, the same on every machine: network ids are given out in that order.
// They always look at the object that is asked, and skip switched-off objects below it unless told otherwise.
public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// Adds a component with its settings made. On an active object it is created before this returns.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null)
            throw new InvalidOperationException($"{component} cannot be added to {this} as well.");
        component.Owner = this;
        components.Add(component);
        if (isDying)
            component.Die();
        component.Create();
        component.Refresh();
        return component;
    }

    /// <summary>Adds components and answers the object, for declarations that read as one expression.</summary>
    public SceneObject With(params ReadOnlySpan<Component> added)
    {
        foreach (var component in added)
            Add(component);
        return this;
    }

    /// <summary>The first such component on this object, if any.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    /// <summary>The first such component on this object, which its template must have given it.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw Missing<T>("on");

    /// <summary>The first such component on this object or below it, if any.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if ((includeInactive || child.IsActive) && child.Find<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// The first such component on this object or below it, active or not, which its template must have.
    /// </summary>
    public T RequireBelow<T>() where T : class => Find<T>(includeInactive: true) ?? throw Missing<T>("on or below");

    /// <summary>Every such component on this object and below it.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="FindAll{T}"/>, but adds to a list that the caller reuses.</summary>
    public void Collect<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                into.Add(match);
        }

        foreach (var child in children)
        {
            if (includeInactive || child.IsActive)
                child.Collect(into, includeInactive);
        }
    }

    /// <summary>The nearest such component on this object or above it, if any.</summary>
    public T? FindAbove<T>() where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The direct child of that name, active or not.</summary>
    public SceneObject? Child(string childName)
    {
        foreach (var child in children)
        {
            if (child.Name == childName)
                return child;
        }

        return null;
    }

    /// <summary>This object and everything below it.</summary>
    public IEnumerable<SceneObject> Hierarchy(bool includeInactive = true) =>
        children.Where(child => includeInactive || child.IsActive)
            .SelectMany(child => child.Hierarchy(includeInactive))
            .Prepend(this);

    internal void Detach(Component component) => components.Remove(component);

    private InvalidOperationException Missing<T>(string where) => new($"There is no {typeof(T).Name} {where} {this}.");
}

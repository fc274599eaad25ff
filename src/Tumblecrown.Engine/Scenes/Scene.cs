namespace Tumblecrown.Engine;

/// <summary>One loaded copy of a scene: the objects that come and go together.</summary>
public sealed class Scene
{
    internal Scene(string name, int? buildIndex = null)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Null for a scene that has a name only.</summary>
    public int? BuildIndex { get; }

    /// <summary>False while it is being built, and after it was unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Adds an empty root object.</summary>
    public SceneObject Add(string name, Vector3 position = default) =>
        Add(new SceneObject(name) { LocalPosition = position });

    public SceneObject Add(SceneObject root)
    {
        root.MoveTo(this);
        return root;
    }

    /// <summary>The first such component on an active object of this scene, or on any.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            if ((includeInactive || root.IsActive) && root.Find<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    internal void Collect<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var root in RootList)
        {
            if (includeInactive || root.IsActive)
                root.Collect(into, includeInactive);
        }
    }

    /// <summary>Destroys every object, also those that destruction hooks add meanwhile.</summary>
    internal void Clear()
    {
        while (RootList is [var first, ..])
        {
            first.DestroyNow();
            RootList.Remove(first);
        }
    }
}

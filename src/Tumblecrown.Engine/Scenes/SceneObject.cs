namespace Tumblecrown.Engine;

/// <summary>
/// A node of a scene: a place in space with components and children. A new one is in no scene, so nothing on it runs
/// while it is being put together; it comes to life with <see cref="Spawn"/> or under a parent that is in a scene.
/// </summary>
public sealed partial class SceneObject(string name) : Entity
{
    private readonly List<SceneObject> children = [];
    private Scene? rootOf;
    private bool isDying;

    public string Name { get; set; } = name;

    public string Tag { get; set; } = "";

    /// <summary>0 to 31. Children keep their own.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var component in components)
                component.OnLayerChanged();
        }
    }

    /// <summary>The object's own switch.</summary>
    public bool IsActive
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>It and everything above it are switched on, and its scene is loaded.</summary>
    public bool IsActiveInScene { get; private set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The topmost object above it, or itself.</summary>
    public SceneObject Root => Parent?.Root ?? this;

    public Scene? Scene => Root.rootOf;

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>Its place among its parent's children.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    private List<SceneObject>? Siblings => Parent?.children ?? rootOf?.RootList;

    /// <summary>Puts it into the main scene as a root, where its components are created.</summary>
    public SceneObject Spawn()
    {
        MoveTo(Scenes.Main);
        return this;
    }

    /// <summary>Adds an empty child at a local position.</summary>
    public SceneObject AddChild(string childName, Vector3 localPosition = default) =>
        AddChild(new SceneObject(childName) { LocalPosition = localPosition, Layer = Layer });

    /// <summary>Makes <paramref name="child"/> the last child, keeping its local pose.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Moves it under another object, or with null makes it a root of the scene that it is in.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{this} cannot go under its own descendant {parent}.");
        Relink(parent, parent is null ? Scene : null, keepWorldPose);
    }

    /// <summary>Whether it is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>
    /// A copy of the hierarchy with its components' settings, at the same place in the world and in no scene yet.
    /// References to things inside the original lead to their copies.
    /// </summary>
    public SceneObject Copy() => new Copier().Copy(this);

    public override void DestroyNow()
    {
        if (isDying)
            return;
        Die();
        Siblings?.Remove(this);
        rootOf = null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void MoveTo(Scene scene) => Relink(null, scene, keepWorldPose: true);

    /// <summary>Creates, enables or disables whatever a change of switch, parent or scene has affected.</summary>
    internal void RefreshActivity() => RefreshActivity([this]);

    /// <inheritdoc cref="RefreshActivity()"/>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> tops)
    {
        // Hooks may switch objects themselves, so calls nest; each works on its own stretch of the shared list.
        var first = Affected.Count;
        foreach (var top in tops)
            top.UpdateActiveFlags();
        var end = Affected.Count;

        for (var i = first; i < end; i++)
            Affected[i].Create();
        for (var i = first; i < end; i++)
        {
            Affected[i].Refresh();
            if (!Affected[i].Owner.IsActiveInScene)
                Affected[i].StopSequences();
        }

        Affected.RemoveRange(first, end - first);
    }

    private static List<Component> Affected { get; } = [];

    private void UpdateActiveFlags()
    {
        var active = IsActive && !IsDestroyed && (Parent?.IsActiveInScene ?? rootOf is { IsLoaded: true });
        if (active == IsActiveInScene)
            return;
        IsActiveInScene = active;
        Affected.AddRange(components);
        foreach (var child in children)
            child.UpdateActiveFlags();
    }

    private void Relink(SceneObject? parent, Scene? scene, bool keepWorldPose)
    {
        if (isDying)
            return;
        var (position, rotation, scale) = (Position, Rotation, Scale);
        Siblings?.Remove(this);
        (Parent, rootOf) = (parent, scene);
        Siblings?.Add(this);

        if (keepWorldPose)
        {
            localScale = Divide(scale, parent?.Scale ?? Vector3.One);
            StoreWorldPose(position, rotation);
        }

        AnnounceMove();
        AnnounceReparenting();
        RefreshActivity();
    }

    private void AnnounceReparenting()
    {
        if (!IsActiveInScene)
            return;
        foreach (var component in components)
            component.OnReparented();
        foreach (var child in children)
            child.AnnounceReparenting();
    }

    /// <summary>The hierarchy stays linked, so that destruction hooks can still look around.</summary>
    private void Die()
    {
        isDying = true;
        foreach (var component in components.ToArray())
            component.Die();
        foreach (var child in children.ToArray())
        {
            if (!child.isDying)
                child.Die();
        }

        IsActiveInScene = false;
        IsDestroyed = true;
    }
}

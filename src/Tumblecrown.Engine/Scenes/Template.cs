namespace Tumblecrown.Engine;

/// <summary>A recipe for an object that is made again and again: a fighter, a bullet, a puff of dust.</summary>
/// <param name="name">What the objects made from it are called.</param>
/// <param name="build">Gives a new, empty object its components and children.</param>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name => name;

    /// <summary>
    /// A new object that is in no scene yet, so that it can be set up further before anything on it runs.
    /// </summary>
    public SceneObject Build()
    {
        var built = new SceneObject(name);
        build(built);
        return built;
    }

    /// <summary>A new object in the main scene.</summary>
    public SceneObject Spawn() => Build().Spawn();

    /// <summary>A new object in the main scene, in its place before it is created.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion? rotation = null)
    {
        var built = Build();
        built.SetPose(position, rotation ?? built.Rotation);
        return built.Spawn();
    }

    /// <summary>A new last child of <paramref name="parent"/>, at the local pose that the template gives it.</summary>
    public SceneObject SpawnUnder(SceneObject parent) => parent.AddChild(Build());
}

namespace Tumblecrown.Client;

/// <summary>Searches for components, and a little arithmetic on sizes.</summary>
public static class Extension
{
    /// <summary>The object's component of that kind, which is added if it has none.</summary>
    public static T FetchComponent<T>(this SceneObject obj) where T : Component, new() => obj.Get<T>() ?? obj.Add<T>();

    /// <inheritdoc cref="FetchComponent{T}(SceneObject)"/>
    public static T FetchComponent<T>(this Component obj) where T : Component, new() => obj.Owner.FetchComponent<T>();

    /// <summary>
    /// On the object itself, else on the nearest active object above it, else on an active one below.
    /// </summary>
    public static T? GetComponentFully<T>(this SceneObject obj) where T : class
    {
        for (var holder = obj; holder is not null; holder = holder.Parent)
        {
            if ((holder == obj || holder.IsActive) && holder.Get<T>() is { } found)
                return found;
        }

        return obj.Find<T>();
    }

    /// <inheritdoc cref="GetComponentFully{T}(SceneObject)"/>
    public static T? GetComponentFully<T>(this Component obj) where T : class => obj.Owner.GetComponentFully<T>();

    /// <summary>
    /// Its own, then those from it upwards, then those from it downwards: its own appear three times.
    /// </summary>
    public static List<T> GetComponentsFully<T>(this SceneObject obj) where T : class
    {
        List<T> found = [.. obj.Components.OfType<T>()];
        for (var holder = obj; holder is not null; holder = holder.Parent)
        {
            if (holder.IsActive)
                found.AddRange(holder.Components.OfType<T>());
        }

        if (obj.IsActive)
            obj.Collect(found);
        return found;
    }

    /// <inheritdoc cref="GetComponentsFully{T}(SceneObject)"/>
    public static List<T> GetComponentsFully<T>(this Component obj) where T : class =>
        obj.Owner.GetComponentsFully<T>();

    /// <summary>Adds a new one; the old one goes at the end of the frame.</summary>
    public static T ReplaceComponent<T>(this SceneObject obj) where T : Component, new()
    {
        obj.Get<T>()?.Destroy();
        return obj.Add<T>();
    }

    /// <inheritdoc cref="ReplaceComponent{T}(SceneObject)"/>
    public static T ReplaceComponent<T>(this Component obj) where T : Component, new() =>
        obj.Owner.ReplaceComponent<T>();

    public static Vector3 Multiply(this Vector3 a, Vector3 b) => a * b;

    public static Vector3 SwapXZ(this Vector3 vec) => new(vec.Z, vec.Y, vec.X);

    /// <summary>
    /// Whether Euler angles turn about y by an odd number of whole steps of <paramref name="divint"/>.
    /// </summary>
    public static bool NeedRotateYSwapXZ(this Vector3 vec, int divint) => (int)MathF.Abs(vec.Y) / divint % 2 == 1;
}

namespace Tumblecrown.Engine;

/// <summary>Templates, sprites, sounds and texts by path: how the rules reach content that they cannot name.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Lazy<object>> ByPath = [];

    public static IReadOnlyCollection<string> Paths => ByPath.Keys;

    public static void Register(string path, object resource) => ByPath.Add(path, new Lazy<object>(resource));

    /// <summary>Registers a resource that is made when it is first asked for.</summary>
    public static void RegisterLazily(string path, Func<object> make) => ByPath.Add(path, new Lazy<object>(make));

    /// <summary>The resource at that path; null when there is none, or it is of another kind.</summary>
    public static T? Load<T>(string path) where T : class => ByPath.GetValueOrDefault(path)?.Value as T;

    internal static void Reset() => ByPath.Clear();
}

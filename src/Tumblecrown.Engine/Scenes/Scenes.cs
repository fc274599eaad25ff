namespace Tumblecrown.Engine;

/// <summary>The scenes that can be loaded, and those that are.</summary>
public static class Scenes
{
    private static readonly List<Recipe> Recipes = [];
    private static readonly Scene Kept = new("Kept") { IsLoaded = true };
    private static readonly List<Scene> Open = [Kept];
    private static Recipe? pending;

    /// <summary>The scene that was loaded singly. Spawned objects go here.</summary>
    public static Scene Main { get; private set; } = OpenEmpty();

    /// <summary>Oldest first, starting with the scene of the objects that are kept across loads.</summary>
    public static IReadOnlyList<Scene> Loaded => Open;

    /// <summary>How many scenes have a build index.</summary>
    public static int BuildCount => Recipes.Count(recipe => recipe.BuildIndex is not null);

    /// <summary>
    /// Makes a scene loadable. Nothing that <paramref name="build"/> adds runs before it has returned.
    /// </summary>
    public static void Register(string name, Action<Scene> build, int? buildIndex = null)
    {
        if (Recipes.Exists(recipe => recipe.Name == name) || (buildIndex is { } index && Exists(index)))
            throw new InvalidOperationException($"The scene \"{name}\" or its build index is registered twice.");
        Recipes.Add(new Recipe(name, buildIndex, build));
    }

    public static bool Exists(int buildIndex) => Recipes.Exists(recipe => recipe.BuildIndex == buildIndex);

    /// <summary>Replaces every loaded scene with this one at the end of the frame. The last request wins.</summary>
    public static void Load(string name) => pending = RecipeOf(name);

    /// <inheritdoc cref="Load(string)"/>
    public static void Load(int buildIndex) => pending = RecipeOf(buildIndex);

    /// <summary>Loads a scene beside the others, at once. The same scene may be in twice.</summary>
    public static Scene LoadAdditively(string name) => Fill(RecipeOf(name), asMain: false);

    /// <inheritdoc cref="LoadAdditively(string)"/>
    public static Scene LoadAdditively(int buildIndex) => Fill(RecipeOf(buildIndex), asMain: false);

    /// <summary>Unloads the oldest additive copy of that scene at once, if there is one.</summary>
    public static void Unload(int buildIndex)
    {
        if (Open.Find(scene => scene != Main && scene.BuildIndex == buildIndex) is { } oldest)
            Unload(oldest);
    }

    /// <summary>Unloads an additive scene at once.</summary>
    public static void Unload(Scene scene)
    {
        scene.Clear();
        scene.IsLoaded = false;
        Open.Remove(scene);
    }

    /// <summary>Lets an object survive scene loads, as a root.</summary>
    public static void Keep(SceneObject kept) => Kept.Add(kept);

    /// <summary>The first such component on an active object of any loaded scene, or on any object.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Open)
        {
            if (scene.Find<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every such component on the active objects of the loaded scenes, or on all their objects.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="FindAll{T}"/>, but adds to a list that the caller reuses.</summary>
    public static void Collect<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var scene in Open)
            scene.Collect(into, includeInactive);
    }

    /// <summary>Every active object of the loaded scenes.</summary>
    public static IEnumerable<SceneObject> ActiveObjects() =>
        Open.SelectMany(scene => scene.Roots)
            .Where(root => root.IsActive)
            .SelectMany(root => root.Hierarchy(includeInactive: false));

    /// <summary>The first active object of that name, if any.</summary>
    public static SceneObject? FindNamed(string name) => ActiveObjects().FirstOrDefault(found => found.Name == name);

    internal static void LoadPending()
    {
        if (pending is not { } recipe)
            return;
        pending = null;
        UnloadAll();
        Fill(recipe, asMain: true);
        Log.Info($"entered the scene {recipe.Name}");
    }

    /// <summary>Destroys every object and forgets every recipe.</summary>
    internal static void Reset()
    {
        UnloadAll();
        Main = OpenEmpty();
        Kept.Clear();
        Main.Clear();
        Recipes.Clear();
        pending = null;
    }

    /// <summary>Newest first, so that what a dying level spawns still goes down with the main scene.</summary>
    private static void UnloadAll()
    {
        while (Open[^1] != Kept)
            Unload(Open[^1]);
    }

    private static Scene Fill(Recipe recipe, bool asMain)
    {
        var scene = new Scene(recipe.Name, recipe.BuildIndex);
        Open.Add(scene);
        if (asMain)
            Main = scene;
        try
        {
            recipe.Build(scene);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"building the scene {recipe.Name}");
        }

        scene.IsLoaded = true;
        SceneObject.RefreshActivity([.. scene.Roots]);
        return scene;
    }

    private static Scene OpenEmpty()
    {
        Open.Add(new Scene("") { IsLoaded = true });
        return Open[^1];
    }

    private static Recipe RecipeOf(string name) =>
        Recipes.Find(recipe => recipe.Name == name) ?? throw new ArgumentException($"There is no scene \"{name}\".");

    private static Recipe RecipeOf(int buildIndex) =>
        Recipes.Find(recipe => recipe.BuildIndex == buildIndex)
        ?? throw new ArgumentException($"There is no scene with the build index {buildIndex}.");

    private sealed record Recipe(string Name, int? BuildIndex, Action<Scene> Build);
}

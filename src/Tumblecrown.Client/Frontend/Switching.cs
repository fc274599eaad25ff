namespace Tumblecrown.Client;

/// <summary>Shows and hides the objects that a scene lists.</summary>
public static class Switching
{
    public static void SetActive(this IEnumerable<SceneObject?> objects, bool isActive)
    {
        foreach (var listed in objects)
            listed.Live?.IsActive = isActive;
    }
}

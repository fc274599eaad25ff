namespace Tumblecrown.Client;

/// <summary>
/// On the level of an offline scene. It must be given its map before its first frame numbers what is in it.
/// </summary>
public abstract class RuntimeRunner : Component
{
    public void LoadFromJson(string json) => Require<RuntimeSerialize>().LoadFromJson(json);
}

/// <summary>The level of test play.</summary>
public sealed class MapEditorPreviewRuntimeRunner : RuntimeRunner;

/// <summary>The level of the public gallery.</summary>
public sealed class MapGalleryRuntimeRunner : RuntimeRunner;

/// <summary>The level of the personal gallery.</summary>
public sealed class MapMyGalleryRuntimeRunner : RuntimeRunner;

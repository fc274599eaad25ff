namespace Tumblecrown.Client;

/// <summary>Says how an object's template is to be posed for a thumbnail.</summary>
public sealed class RenderToTextureInfo : Component
{
    public Vector3 scale = Vector3.One;

    public void ResetTransform(SceneObject parent)
    {
        Owner.SetParent(parent);
        (Owner.LocalPosition, Owner.LocalRotation, Owner.LocalScale) = (Vector3.Zero, Quaternion.Identity, scale);
    }
}

/// <summary>Photographs a few map objects through its own camera, posed under its child "Root".</summary>
public sealed class GameObjectTextureRenderer : Component
{
    private const int Pixels = 100;

    public string[] names = ["1/1", "1/2", "1/4", "1/5", "1/5"];

    public List<SkiaSharp.SKImage> Thumbnails { get; } = [];

    public bool RenderDone { get; private set; }

    protected override void OnFirstFrame()
    {
        foreach (var name in names)
        {
            if (PrefabsMgr.LoadMapObject(name)?.Spawn() is not { } model)
                continue;
            model.FetchComponent<RenderToTextureInfo>().ResetTransform(Owner.Child("Root") ?? Owner);
            Thumbnails.Add(Owner.RequireBelow<Camera>().RenderToImage(Pixels, Pixels));
            model.DestroyNow();
        }

        RenderDone = true;
    }

    protected override void OnDestroyed() => Thumbnails.ForEach(thumbnail => thumbnail.Dispose());
}

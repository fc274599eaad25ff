namespace Tumblecrown.Client;

/// <summary>Holds all the pieces of one structure.</summary>
public sealed class DestructiblePieceParent : Component
{
    private List<CleanSnowWhenDestroy> clean = [];

    public void OnBlockHit()
    {
        clean.ForEach(snow => snow.DestroyThis());
        clean.Clear();
    }

    protected override void OnFirstFrame()
    {
        Get<Collider>()?.IsEnabled = false;
        clean = [.. Owner.Components.OfType<CleanSnowWhenDestroy>()];
    }
}

/// <summary>Takes the snow off a structure when its first piece breaks.</summary>
public sealed class CleanSnowWhenDestroy : Component
{
    public SceneObject? SnowToDestroy;

    public void DestroyThis()
    {
        SnowToDestroy.Live?.Destroy();
        Destroy();
    }
}

/// <summary>A small ornament on a structure, which bursts when a piece near it breaks.</summary>
public sealed class Prop : Component
{
    private const float BurstSeconds = 3;

    public ParticleSystem? part;

    /// <summary>Destroys the whole ornament, and leaves its burst behind.</summary>
    public new void Destroy()
    {
        part?.Owner.SetParent(null);
        part?.Play();
        part?.FetchComponent<RemoveAfterSeconds>().time = BurstSeconds;
        part = null;
        Owner.Destroy();
    }
}

namespace Tumblecrown.Client;

/// <summary>Sets the sorting order of its object's sprite. It also marks a fighter's skin.</summary>
public sealed class RenderQueueSetting : Component
{
    public int renderQueue;

    protected override void OnCreated() => Get<SpriteRenderer>()?.SortingOrder = renderQueue;
}

/// <summary>Sets the sorting order of its object's line.</summary>
public sealed class LineRenderQueue : Component
{
    public int render;

    protected override void OnCreated() => Get<LineRenderer>()?.SortingOrder = render;
}

/// <summary>Keeps the arena's whole width in view, whatever shape the window is given.</summary>
public sealed class AspectFix : Component
{
    private const float HalfWidth = 17.78f;
    private const float LeastSize = 10;
    private const float GreatestSize = 100;

    protected override void OnFrame() =>
        Require<Camera>().Size = Math.Clamp(HalfWidth / Screen.Aspect, LeastSize, GreatestSize);
}

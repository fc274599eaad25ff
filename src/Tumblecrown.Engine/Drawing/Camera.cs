using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>An orthographic view along +x from its object's position, so that screen right is −z.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera that the screen shows: the last one enabled.</summary>
    public static Camera? Main { get => field.Live; private set; }

    /// <summary>Half the visible height.</summary>
    public float Size { get; set; } = 10;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The point of the plane of play under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var offset = (screen - Screen.Size / 2) / PixelsPerUnit(Screen.Size);
        return Vector3.InPlane(Owner.Position.Y + offset.Y, Owner.Position.Z - offset.X);
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        Screen.Size / 2
        + new Vector2(Owner.Position.Z - world.Z, world.Y - Owner.Position.Y) * PixelsPerUnit(Screen.Size);

    /// <summary>What it sees now, without the widgets, as a picture that the caller owns.</summary>
    public SKImage RenderToImage(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        WorldPainter.Draw(surface.Canvas, this, new Vector2(width, height));
        return surface.Snapshot();
    }

    internal float PixelsPerUnit(Vector2 pixels) => pixels.Y / (2 * Size);

    protected override void OnEnabled() => Main = this;
}

/*
 * Hangs portals and signs on scene objects. A portal is a solid that carries the given Portal
 * component, with a camera-facing ring and a sign as its children. The ring's painter holds on to
 * that component and reads IsOpen at each painting, so the look follows the gate: bright with
 * ripples running inward, or dull and still.
 */
using SkiaSharp;

namespace Tumblecrown.Content;

/// <summary>The glowing rings that lead from scene to scene.</summary>
internal static class Portals
{
    private const float HalfWidth = 1.05f;
    private const float HalfHeight = 2.1f;
    private const int Ripples = 3;
    private const float RipplesPerSecond = 0.45f;

    /// <summary>
    /// A portal that stands on ground whose top lies at <paramref name="ground"/>, and says where it leads.
    /// </summary>
    public static SceneObject AddPortal<T>(this SceneObject parent, string label, Color color, float z, float ground)
        where T : Portal, new()
    {
        // The solid is a quarter as wide as the ring, 0.525 against 2.1, so its sides lie well
        // inside the drawing.
        var portal = parent.AddSolid(label, Vector3.InPlane(ground + HalfHeight, z), HalfWidth / 2, 2 * HalfHeight);
        var gate = portal.Add<T>();
        portal.AddFacing("Ring").Add(new Sketch
        {
            Color = color,
            Glows = true,
            Bounds = SKRect.Inflate(SKRect.Empty, HalfWidth + 1, HalfHeight + 1),
            SortingOrder = Depth.Signs,
            Paint = (canvas, light) => Paint(canvas, gate.IsOpen ? light : light.Shaded(0.6f), gate.IsOpen),
        });
        portal.AddSign(label, Vector3.Up * (HalfHeight + 0.9f), color, size: 0.8f);
        return portal;
    }

    /// <summary>Words that hang in the world.</summary>
    public static WorldText AddSign(this SceneObject parent, string text, Vector3 place, Color color, float size) =>
        parent.AddChild("Sign", place)
            .Add(new WorldText { Text = text, Color = color, Size = size, SortingOrder = Depth.Signs });

    private static void Paint(SKCanvas canvas, Color light, bool isOpen)
    {
        canvas.Oval(0, 0, HalfWidth, HalfHeight, Color.Hex(0x0a0d18));
        canvas.DrawOval(0, 0, HalfWidth, HalfHeight, Brushwork.Pen(light, 0.18f));
        for (var i = 0; isOpen && i < Ripples; i++)
        {
            // Shrinks from 1 at the rim towards 0. The cast keeps i / Ripples from being a
            // whole-number division, which would give 0 for all; at time 0 the sizes are 1, 0.67
            // and 0.33. Opacity falls with size, so a ripple has faded by the time it jumps back
            // to the rim.
            var size = 1 - (float)((Clock.RealTime * RipplesPerSecond + (double)i / Ripples) % 1);
            canvas.DrawOval(
                0, 0, HalfWidth * size, HalfHeight * size, Brushwork.Pen(light with { A = size * 0.8f }, 0.06f));
        }
    }
}

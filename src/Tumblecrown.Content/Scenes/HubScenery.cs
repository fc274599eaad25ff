using SkiaSharp;

namespace Tumblecrown.Content;

/// <summary>What a pad of a hub says and shows.</summary>
/// <param name="Title">Where it leads.</param>
/// <param name="Detail">A few words more.</param>
/// <param name="Icon">Paints its emblem, about two units across, in the colour given.</param>
internal sealed record PadFace(string Title, string Detail, Action<SKCanvas, Color> Icon);

/// <summary>
/// A hub: level ground with the way home at one end, and three pads that float just above head height, so that a
/// fighter walks under those it does not want and jumps at the one it does.
/// </summary>
internal static class HubScenery
{
    private const float GroundTop = -5;
    private const float HalfWidth = 18.5f;
    private const float PadTop = GroundTop + 3.8f;
    private const float PadWidth = 4.2f;
    private const float PadHeight = 0.6f;
    private const float SuccessTime = 1;

    /// <summary>The middle of the picture, placed so that the fighter enters just above the ground.</summary>
    private static readonly Vector3 Middle = Vector3.Up * (Hub.Entrance.Y - 0.2f - GroundTop);

    /// <remarks>
    /// Put the way home on the side that players come from. They arrive still holding the key that brought them.
    /// </remarks>
    /// <returns>The object that holds the scenery, with its origin in the middle of the picture.</returns>
    public static SceneObject Build<THub, TPad>(
        Scene scene, Theme theme, string title, float homeZ, PadFace create, PadFace join, PadFace random)
        where THub : Hub, new()
        where TPad : HubPad, new()
    {
        scene.AddEssentials();
        var yard = scene.Add("Hub", Middle);
        yard.AddCamera();
        yard.AddControls();
        yard.AddBackdrop(theme);
        yard.AddGround(theme, z: 0, GroundTop, width: 56, height: 12);
        yard.AddSolid("Wall", Vector3.InPlane(0, HalfWidth), 2, 60);
        yard.AddSolid("Wall", Vector3.InPlane(0, -HalfWidth), 2, 60);
        yard.AddPortal<GoGameLogin>("返回", Palette.Cream, homeZ, GroundTop);
        yard.AddSign(title, Vector3.Up * 8.75f, Palette.Cream, size: 1.3f);
        yard.AddSign("走到踏板下方，按空格跳上去", Vector3.Up * (GroundTop - 2.6f), Palette.Cream, size: 0.6f);

        var hub = new THub { player = Fighters.Template };
        (hub.cricle_create, hub.ani_create_room) = AddPad<TPad>(yard, HubPad.CreateTag, create, Palette.Gold, z: 8);
        (hub.cricle_join_room, hub.ani_join_room) = AddPad<TPad>(yard, HubPad.JoinTag, join, Palette.Cyan, z: 0);
        (hub.cricle_random, hub.ani_random_join_room) =
            AddPad<TPad>(yard, HubPad.RandomTag, random, Color.Hex(0x91eb0f), z: -8);
        return yard.With(hub);
    }

    /// <summary>Stands a decoration on the hub's ground.</summary>
    public static void Adorn(SceneObject yard, Sprite decoration, float z) =>
        yard.AddDecoration(decoration, z, GroundTop);

    private static (SceneObject Circle, Animator Success) AddPad<TPad>(
        SceneObject yard, string tag, PadFace face, Color color, float z)
        where TPad : HubPad, new()
    {
        var pad = yard.AddSolid(face.Title, Vector3.InPlane(PadTop - PadHeight / 2, z), PadWidth, PadHeight)
            .With(new Body { IsKinematic = true }, new TPad());
        pad.Tag = tag;
        pad.AddSprite(Props.Pad(PadWidth, PadHeight, color), Depth.Terrain).Glows = true;
        pad.AddSprite(
            new Sprite(3, 3, canvas => PaintEmblem(canvas, face, color)), Depth.Decoration, Vector3.Up * 2.1f);
        pad.AddSign(face.Title, Vector3.Up * 5.3f, color, size: 0.95f);
        pad.AddSign(face.Detail, Vector3.Up * 4.25f, Palette.Cream, size: 0.52f).IsBold = false;
        return (AddCircle(pad, color), AddSuccess(pad, color));
    }

    private static void PaintEmblem(SKCanvas canvas, PadFace face, Color color)
    {
        canvas.Circle(0, 0, 1.3f, Palette.Panel with { A = 0.7f });
        canvas.Ring(0, 0, 1.3f, color with { A = 0.5f }, 0.06f);
        canvas.Scale(0.8f);
        face.Icon(canvas, color);
    }

    private static SceneObject AddCircle(SceneObject pad, Color color)
    {
        const float DegreesPerSecond = 420;
        var orbit = new SKRect(-1.55f, -1.55f, 1.55f, 1.55f);
        var circle = pad.AddChild("Circle", Vector3.Up * 2.1f);
        circle.AddFacing("Arcs").Add(new Sketch
        {
            Color = color,
            Glows = true,
            SortingOrder = Depth.Effects,
            Paint = (canvas, light) =>
            {
                var turn = (float)(Clock.Time * DegreesPerSecond % 360);
                for (var arc = 0; arc < 2; arc++)
                    canvas.DrawArc(orbit, turn + arc * 180, 110, false, Brushwork.Pen(light, 0.14f));
            },
        });
        circle.AddChild("Sparks").Add(Effects.Sparks(color, count: 0, reach: 0.6f)).Rate = 30;
        return circle;
    }

    /// <summary>A shaft of light that takes the fighter away.</summary>
    private static Animator AddSuccess(SceneObject pad, Color color)
    {
        var shaft =
            pad.AddSprite(new Sprite(1, 24, canvas => PaintShaft(canvas, color)), Depth.Effects, Vector3.Up * 8.5f);
        (shaft.Color, shaft.Glows) = (Color.Clear, true);
        return shaft.Owner.Add(new Animator
        {
            IsEnabled = false,
            StartsWith = "Success",
            States =
            [
                new("Success", SuccessTime, (beam, t) =>
                {
                    if (t == 0)
                        beam.Add<AudioSource>().PlayEffect(Sounds.Portal);
                    beam.LocalScale = new Vector3(PadWidth * (1 - t * t), 1, 1);
                    shaft.Color = Color.White with { A = 1 - t * t };
                }),
            ],
        });
    }

    private static void PaintShaft(SKCanvas canvas, Color color) =>
        canvas.Gradient(
            SKRect.Create(-0.5f, -12, 1, 24), color with { A = 0 }, color with { A = 0.5f }, color.Lit(0.7f));
}

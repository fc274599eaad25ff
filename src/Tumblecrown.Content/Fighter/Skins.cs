/*
 * Pairs each skin id with a name and one drawing, and turns that drawing into two resources.
 * Register walks the table and files a head model and a shop portrait under paths made from the
 * id. The model reads the skin's attachment data only when its template is built, while the
 * portrait paints the same drawing onto a bust.
 */
namespace Tumblecrown.Content;

/// <summary>The skins: for each a model for the fighter's head and a portrait for the shop.</summary>
internal static class Skins
{
    /// <summary>Over the head and its eyes.</summary>
    private const int SkinDepth = Depth.Fighters + 2;

    /// <summary>
    /// An entry here is enough for Register, but building its model also needs data under the same
    /// id in SkinInfoData.
    /// </summary>
    private static readonly Dictionary<int, (string Name, Action<SKCanvas> Paint)> ById = new()
    {
        [4] = ("熊猫头套", Headwear.PandaHood),
        [11] = ("侠客斗笠", Headwear.StrawHat),
        [14] = ("热血头带", Headwear.Headband),
        [15] = ("牛角战盔", Headwear.HornedHelmet),
        [16] = ("玉兔耳朵", Headwear.RabbitEars),
        [17] = ("大厨高帽", Headwear.ChefsHat),
        [18] = ("船长帽", Headwear.PirateHat),
        [19] = ("星星法师帽", Headwear.WizardsHat),
        [20] = ("龙王宝冠", Headwear.DragonCrest),
    };

    public static string NameOf(int id) => ById[id].Name;

    public static void Register()
    {
        foreach (var (id, (_, paint)) in ById)
        {
            Resources.Register(MultiPlayerMgr.SkinPath + MultiPlayerMgr.iSkinidToString(id), Model(id, paint));
            Resources.Register(btn_useskin.PreviewPath + id, Portrait(paint));
        }
    }

    /// <summary>The drawing undoes the pose of its attachment, so that it ends up centred on the head.</summary>
    private static Template Model(int id, Action<SKCanvas> paint)
    {
        const float Radius = FighterLook.HeadRadius;
        // Headwear takes the head's radius as 1, so the bounds and the canvas must grow by the
        // same factor.
        var bounds = SKMatrix.CreateScale(Radius, Radius).MapRect(Headwear.Bounds);
        var sprite = new Sprite(bounds, canvas => canvas.At(0, 0, () => paint(canvas), scale: Radius));
        return new Template("Skin", skin =>
        {
            var hung = SkinInfoData.Of(id)!.Value;
            var unturn = Quaternion.Inverse(Rotations.FromEuler(hung.rotation));
            var art = skin.With(new RenderQueueSetting()).AddSprite(sprite, SkinDepth).Owner;
            // With no rotation, a pos 0.5 up and a scale of 2 give -0.25 up here, and 0.5 + 2 *
            // -0.25 = 0.
            art.LocalPosition = unturn.Turn(-hung.pos) / hung.scale;
            art.LocalRotation = unturn * Rotations.AsOnScreen;
            art.LocalScale = Vector3.One / hung.scale;
        });
    }

    private static Sprite Portrait(Action<SKCanvas> paint) => new(Headwear.Bounds with { Bottom = 2.6f }, canvas =>
    {
        const string Shoulders = "M0 1 V3 M-1.5 2.9 Q-1.2 1.6 0 1.45 Q1.2 1.6 1.5 2.9";
        var color = MultiPlayerMgr.mDefaultColors[0];
        // Both ink shapes come before the coloured ones, so that no outline cuts through the neck.
        // Each shows 0.12 around its colour: (0.86 - 0.62) / 2 and 1.12 - 1.
        canvas.Stroke(Shoulders, Palette.Ink, 0.86f);
        canvas.Circle(0, 0, 1.12f, Palette.Ink);
        canvas.Stroke(Shoulders, color, 0.62f);
        canvas.Circle(0, 0, 1, color);
        canvas.Stroke("M-0.3 -0.12 v0.24 M0.3 -0.12 v0.24", Palette.Ink, 0.26f);
        paint(canvas);
    });
}

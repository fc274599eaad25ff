/*
 * Builds the two boss arenas, each with symmetrical ground, weapons and a floating prize. Levels
 * registers Summit and Crucible after all the ordinary levels. Each lays its own ground first and
 * then calls Contest, which closes the arena with walls and a ceiling, hangs up the prize and
 * connects the boss script to the start of the round.
 */
using static Tumblecrown.Content.Level;

namespace Tumblecrown.Content;

/// <summary>
/// A race for the prize, and then all against the one who won it. These arenas are closed, for the boss flies.
/// </summary>
internal static class BossLevels
{
    /// <summary>
    /// Shared by the picture and the collider, so that the prize is touched exactly where it is
    /// seen.
    /// </summary>
    private const float PrizeRadius = 0.7f;

    private static readonly Color Violet = Color.Hex(0xc66bff);

    private static readonly Sprite Aura = new(6, 6, canvas => canvas.Halo(0, 0, 3, Violet with { A = 0.35f }));

    private static readonly Sprite Prize = new(2, 2, canvas =>
    {
        canvas.Circle(0, 0, PrizeRadius, Violet.Shaded(0.6f));
        canvas.Ring(0, 0, PrizeRadius, Violet, 0.12f);
        canvas.At(0, 0, () => Emblems.Crown.PaintOn(canvas), scale: 0.85f);
    });

    public static void Summit(Level level)
    {
        // As wide as the world between its deadly sides, from −24 to 24, so there is no edge to
        // fall from.
        level.Cliff(0, -7, 48);
        level.Platform(0, 2.4f, 4);
        BothSides(side =>
        {
            level.Platform(side * 11, -3.8f, 4.5f);
            level.Platform(side * 5.5f, -0.7f, 4);
            level.Decoration(Decorations.Pine, side * 15.5f, -7);
            level.Decoration(Decorations.PrayerFlags, side * 5, -7);
        });
        level.Spawns((8.5f, -7), (4.5f, -7));
        level.WeaponPoints(11, -3.8f);
        level.WeaponPoints(0, -7);
        level.Weapons(every: 5, Arsenal.Gatling, Arsenal.Carbine, Arsenal.Longshot, Arsenal.Bazooka);
        level.Contest(prizeHeight: 4.2f);
    }

    public static void Crucible(Level level)
    {
        level.Cliff(0, -7, 48);
        // The box stands 3 high on −7, and the weapon point at −4 below is its top; change them
        // together.
        level.On(0, -7, Props.SteelBox(5, 3));
        level.Platform(0, 2.2f, 4);
        BothSides(side =>
        {
            level.Platform(side * 5.8f, -0.9f, 4);
            level.Platform(side * 11.5f, -3.7f, 4);
            level.Decoration(Decorations.Furnace, side * 9, -7);
        });
        level.Spawns((8.5f, -7), (4.5f, -7));
        level.WeaponPoints(11.5f, -3.7f);
        level.WeaponPoints(0, -4);
        level.Weapons(every: 5, Arsenal.Hornet, Arsenal.Firework, Arsenal.Revolver, Arsenal.Dragon);
        level.Contest(prizeHeight: 4);
    }

    private static void Contest(this Level level, float prizeHeight)
    {
        // The walls' inner faces lie at 17.7, just outside the picture.
        BothSides(side => level.At(side * 19.7f, 0).Blocking(4, 40));
        // The ceiling's underside lies at 9. It reaches 22 to each side, over the walls, so the
        // corners are shut.
        level.At(0, 11).Blocking(44, 4);

        var prize = level.At(0, prizeHeight).With(new SphereCollider { Radius = PrizeRadius }).Carrying()
            .With(new ChangeToBossTicker());
        prize.AddArt(new SpriteRenderer { Sprite = Prize, SortingOrder = Depth.Weapons, Glows = true });
        prize.AddPiece("Aura").Showing(Aura, Depth.Decoration).Add(new ScaleSceneObject { x = 0.8f, speed = 0.01f });
        prize.AddPiece("Label", 0, 1.6f)
            .Add(new WorldText { Text = "抢到它，成为魔王！", Color = Palette.Cream, SortingOrder = Depth.Labels });
        // This assignment replaces any handler set before. FixedWeapon adds its own with +=, so in
        // a boss level it would have to be called after Contest.
        level.Info.customEventForGameStart = level.At(0, 0).Add<BossSceneRunner>().CustomEventForGameStart;
    }
}

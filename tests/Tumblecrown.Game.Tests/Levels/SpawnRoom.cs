namespace Tumblecrown.Game.Tests;

/// <summary>
/// The room that a fighter has on its spawn point while it finds its feet: from just over its soles to above its
/// raised arms, and a stride and a punch to either side. Anything that can hurt and reaches into it is named.
/// </summary>
internal sealed class SpawnRoom(Vector3 hip)
{
    private const float BelowHip = 1.2f;
    private const float AboveHip = 1.8f;
    private const float Aside = 3;

    private readonly (float Y, float Z) low = (hip.Y - BelowHip, hip.Z - Aside);
    private readonly (float Y, float Z) high = (hip.Y + AboveHip, hip.Z + Aside);

    /// <summary>What of the level reaches in now: a beam that is on, or a collider that kills or wounds.</summary>
    public IEnumerable<string> Intruders(SceneObject level)
    {
        foreach (var (emitter, from, to) in Beams(level))
        {
            if (Crosses(from, to))
                yield return $"the beam of {emitter.Owner.Name} {emitter.GetType().Name}";
        }

        foreach (var collider in level.FindAll<Collider>())
        {
            if (collider.IsRunning && Hurts(collider) && Overlaps(Bounds(collider)))
                yield return $"{collider.Owner.Name} {collider.GetType().Name}";
        }
    }

    /// <summary>Each emitter that would burn now, with the ray that it casts, up to what stops it.</summary>
    private static IEnumerable<(Component Emitter, Vector3 From, Vector3 To)> Beams(SceneObject level)
    {
        foreach (var emitter in level.FindAll<Component>())
        {
            var ray = emitter switch
            {
                ConfigMapRayObject laser when laser.ShowLine || laser.showMode == ConfigMapRayObject.ShowMode.None =>
                    (-laser.Owner.Up, laser.RayLineMaskForDistance),
                RayMapObject { IsEnabled: true, RayLineMaskForDistance: var mask } block =>
                    (block.Owner.Up * (int)block.direction, mask is 0 ? ~0 : mask),
                RayMapObjectStandalone fixedRay when !fixedRay.StaticRayLine =>
                    (fixedRay.Owner.Up * (int)fixedRay.direction, fixedRay.RayLineMaskForDistance),
                _ => ((Vector3, int)?)null,
            };
            if (ray is not var (direction, layers) || !emitter.IsRunning)
                continue;
            var from = emitter.Owner.Position;
            var length = Physics.CastRay(from, direction, Beam.Endless, layers)?.Distance ?? Beam.Endless;
            yield return (emitter, from, from + direction * length);
        }
    }

    private static bool Hurts(Collider collider)
    {
        var holder = collider.Body?.Owner ?? collider.Owner;
        return IsDeadly(collider.Owner) || IsDeadly(holder)
            || holder.Get<ConfigDamageHolder>() is { canDestroy: false }
            || holder.Get<ColliderPlayerDamageHolder>() is not null
            || collider.Get<MapRayLine>() is not null
            || collider.Get<Kill>() is not null
            || holder.Root.Get<SnakeAI>() is not null;

        static bool IsDeadly(SceneObject piece) => piece.Tag is BodyPart.DeathTag or BodyPart.QuietDeathTag;
    }

    /// <summary>The lowest and highest y and z of the collider's shape in the world.</summary>
    private static ((float Y, float Z) Low, (float Y, float Z) High) Bounds(Collider collider)
    {
        var owner = collider.Owner;
        var scale = Vector3.Abs(owner.Scale);
        var (half, radius) = collider switch
        {
            BoxCollider box => (box.Size / 2, 0f),
            SphereCollider ball => (Vector3.Zero, ball.Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z))),
            CapsuleCollider capsule =>
                (Vector3.UnitY * capsule.Length / 2, capsule.Radius * Math.Max(scale.X, scale.Z)),
            _ => throw new NotSupportedException(collider.GetType().Name),
        };
        (float Y, float Z) low = (float.MaxValue, float.MaxValue), high = (float.MinValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = half * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
            var point = owner.ToWorld(collider.Centre + collider.Tilt.Turn(offset));
            low = (Math.Min(low.Y, point.Y - radius), Math.Min(low.Z, point.Z - radius));
            high = (Math.Max(high.Y, point.Y + radius), Math.Max(high.Z, point.Z + radius));
        }

        return (low, high);
    }

    private bool Overlaps(((float Y, float Z) Low, (float Y, float Z) High) box) =>
        box.Low.Y < high.Y && box.High.Y > low.Y && box.Low.Z < high.Z && box.High.Z > low.Z;

    /// <summary>Whether the segment passes through the room, by clipping it to each pair of sides in turn.</summary>
    private bool Crosses(Vector3 from, Vector3 to)
    {
        var (enter, leave) = (0f, 1f);
        return Clip(from.Y, to.Y, low.Y, high.Y) && Clip(from.Z, to.Z, low.Z, high.Z);

        bool Clip(float start, float end, float min, float max)
        {
            var way = end - start;
            if (MathF.Abs(way) < 1e-6f)
                return start > min && start < max;
            var (a, b) = ((min - start) / way, (max - start) / way);
            (enter, leave) = (Math.Max(enter, Math.Min(a, b)), Math.Min(leave, Math.Max(a, b)));
            return enter < leave;
        }
    }
}

using Point = System.Numerics.Vector3;

namespace Tumblecrown.Client;

/// <summary>
/// A user-made map as records and as text. The records' public fields are the members of the text, in order.
/// </summary>
public static partial class Serializable
{
    /// <summary>A record that can be filled from the scene and applied to it.</summary>
    public class SerializeBase
    {
        public static TRecord Create<TRecord>(object source) where TRecord : SerializeBase, new()
        {
            var record = new TRecord();
            record.Fill(source);
            return record;
        }

        public virtual void FillMemberDefault()
        {
        }

        public virtual void Fill<T>(T source)
        {
        }

        public virtual void Emplace<T>(T target)
        {
        }

        public virtual bool IsValid() => true;

        /// <summary>Runs <paramref name="use"/> on what was handed over, if that is of the right kind.</summary>
        protected void As<TWanted>(object? handed, Action<TWanted> use)
        {
            if (handed is TWanted wanted)
                use(wanted);
            else
                Log.Warning($"type error cast {handed?.GetType().Name}  to {GetType().Name}");
        }
    }

    /// <summary>A whole map.</summary>
    public sealed class Map : SerializeBase
    {
        public bool TAG_FOR_MAP_JSON = true;
        public string? version = "1.0";

        /// <summary>The editor writes 0; the server's id travels beside the text.</summary>
        public ulong uuid;
        public ulong creator;
        public int theme = 1;
        public int background = 1;
        public List<MapBlock> blocks = [];
        public List<MapObject> objects = [];
        public SpawnPoints spawn = new();
        public WeaponSpawnPoints weapon_spawn_points = new();

        /// <summary>Tells a map from any other reply, and no more.</summary>
        public static bool IsMapJson(string json) => json.IndexOf(UserMaps.Marker, StringComparison.Ordinal) > 0;

        /// <summary>Null for a text that cannot be read as a map, by the check that the server makes too.</summary>
        public static Map? FromJson(string json)
        {
            if (MapCheck.Refusal(json) is not { } why)
                return ToObject<Map>(json);

            Log.Info($"Not a map that can be read: {why}");
            return null;
        }

        public string ToJson() => Serializable.ToJson(this);
    }

    /// <summary>A placed object or decoration.</summary>
    public sealed class MapObject : SerializeBase
    {
        /// <summary>Its id within the theme.</summary>
        public string prefab = "";
        public Transform? transform;

        public override void FillMemberDefault() => transform ??= new Transform();

        public override void Fill<T>(T source) =>
            As<SceneObject>(source, placed => (prefab, transform) = (placed.Name, Create<Transform>(placed)));

        public override void Emplace<T>(T target) => As<SceneObject>(target, placed =>
        {
            transform!.Emplace(placed);
            placed.Name = prefab;
        });
    }

    /// <summary>World position, world Euler angles and local scale.</summary>
    public sealed class Transform : SerializeBase
    {
        public Vector3? position;
        public Vector3? rotation;
        public Vector3? scale;

        public override void FillMemberDefault() =>
            (position, rotation, scale) = (position ?? new(), rotation ?? new(), scale ?? new());

        public override void Fill<T>(T source) => As<SceneObject>(source, placed =>
            (position, rotation, scale) = (placed.Position, placed.Euler, placed.LocalScale));

        public override void Emplace<T>(T target) => As<SceneObject>(target, placed =>
            (placed.Position, placed.Euler, placed.LocalScale) = (position!, rotation!, scale!));
    }

    /// <summary>A vector.</summary>
    public sealed class Vector3 : SerializeBase
    {
        public float x;
        public float y;
        public float z;

        public static implicit operator Point(Vector3 record) => new(record.x, record.y, record.z);

        public static implicit operator Vector3(Point vector) => new() { x = vector.X, y = vector.Y, z = vector.Z };

        /// <summary>Despite its name, the engine's vector.</summary>
        public new Point ToString() => this;
    }

    /// <summary>Where the players start, in player order.</summary>
    public sealed class SpawnPoints : SerializeBase
    {
        private const int SPAWN_POINT_COUNT = RoomLimits.Players;

        public List<Vector3> points = [];

        public override bool IsValid() => points.Count == SPAWN_POINT_COUNT;

        public override void Fill<T>(T source) => As<IEnumerable<Point>>(source, places => points = [.. places]);

        public override void Emplace<T>(T target) => As<IEnumerable<SceneObject>>(target, markers =>
        {
            foreach (var (marker, point) in markers.Zip(points))
                marker.Position = point;
        });
    }

    /// <summary>Where weapons appear, and for each of those points which.</summary>
    public sealed class WeaponSpawnPoints : SerializeBase
    {
        public List<Vector3> points = [];
        public List<Array> ids = [new(), new(), new(), new()];

        public override bool IsValid() => points.Count > 0;

        public override void Fill<T>(T source) => As<IReadOnlyList<EditorWeaponSpawnPointTag>>(source, tags =>
        {
            points = [.. tags.Select(tag => tag.Owner.Position)];
            ids = [.. tags.Select(tag => new Array { ids = [.. tag.weapon_ids] })];
        });

        public override void Emplace<T>(T target) => As<IReadOnlyList<EditorWeaponSpawnPointTag>>(target, tags =>
        {
            foreach (var (tag, point) in tags.Zip(points))
                tag.Owner.Position = point;
            foreach (var (tag, weapons) in tags.Zip(ids))
                tag.weapon_ids = weapons.ids;
        });

        /// <summary>The weapon ids of one point; −1 is an empty slot.</summary>
        public sealed class Array
        {
            public List<int> ids = [];
        }
    }
}

/// <summary>Makes records of the engine's values.</summary>
public static class SerializableExtension
{
    public static Serializable.Vector3 ToSerialize(this Point vector) => vector;
}

/// <summary>A member of the map format that is always written empty.</summary>
public sealed class MapBlock
{
    public Serializable.Vector3? Position = new();
    public int TypeId;
    public int PrefabId;
}

namespace Tumblecrown.Server;

/// <summary>Maps and their likes. A player's map never changes once published, for clients cache it.</summary>
internal sealed class MapStore(Database database)
{
    /// <summary>How many published maps the gallery looks at, at most, to find one that the game can read.</summary>
    private const int GalleryDraws = 16;

    /// <summary>
    /// How long an id that holds no map stays reserved. A game publishes under it at once; the rest is for a server
    /// that is slow to answer.
    /// </summary>
    public static readonly TimeSpan ReservationLife = TimeSpan.FromMinutes(10);

    public void InstallStarters()
    {
        for (var id = 1; id <= UserMaps.StarterCount; id++)
        {
            database.Run(
                "INSERT INTO maps (id, text) VALUES ($1, $2) ON CONFLICT DO UPDATE SET text = $2 WHERE text != $2",
                id,
                StarterMaps.Text(id));
        }
    }

    public static long SizeOf(string text) => System.Text.Encoding.UTF8.GetByteCount(text);

    /// <summary>
    /// Whether the id is an open reservation of this owner. One that is older than <see cref="ReservationLife"/> has
    /// gone back.
    /// </summary>
    public bool IsReservedBy(long map, long owner, DateTimeOffset now) => database.Column<long>(
        "SELECT id FROM maps WHERE id = $1 AND owner = $2 AND text IS NULL AND reserved_at > $3",
        map,
        owner,
        LapsedAt(now)) is [_];

    /// <summary>How many maps the owner has published, and their bytes in all.</summary>
    public (int Count, long Bytes) PublishedSize(long owner) =>
        database.Column<long>(
                """
                SELECT count(*) FROM maps WHERE owner = $1 AND text IS NOT NULL
                UNION ALL
                SELECT coalesce(sum(length(CAST(text AS BLOB))), 0) FROM maps WHERE owner = $1 AND text IS NOT NULL
                """,
                owner) is [var count, var bytes]
            ? ((int)count, bytes)
            : (0, 0);

    /// <summary>
    /// A new id for the owner to publish under. The owner's reservations that have lapsed go back, and so do the
    /// oldest beyond <paramref name="most"/> less one: a publish that failed between its two calls must never cost
    /// the next one.
    /// </summary>
    public long Reserve(long owner, DateTimeOffset now, int most)
    {
        database.Run(
            """
            DELETE FROM maps WHERE owner = $1 AND text IS NULL AND (reserved_at IS NULL OR reserved_at <= $2
                OR id IN (SELECT id FROM maps WHERE owner = $1 AND text IS NULL ORDER BY id DESC LIMIT -1 OFFSET $3))
            """,
            owner,
            LapsedAt(now),
            most - 1);
        return database.Column<long>(
            "INSERT INTO maps (owner, reserved_at) VALUES ($1, $2) RETURNING id", owner, now.ToUnixTimeSeconds())[0];
    }

    /// <summary>False when the id is not an open reservation of this owner.</summary>
    public bool Publish(long map, long owner, string text, DateTimeOffset now) => database.Run(
        "UPDATE maps SET text = $3 WHERE id = $1 AND owner = $2 AND text IS NULL AND reserved_at > $4",
        map,
        owner,
        text,
        LapsedAt(now)) == 1;

    /// <summary>Null unless published.</summary>
    public string? TextOf(long map) =>
        database.Column<string>("SELECT text FROM maps WHERE id = $1 AND text IS NOT NULL", map).FirstOrDefault();

    public bool IsPublished(long map) =>
        database.Column<long>("SELECT id FROM maps WHERE id = $1 AND text IS NOT NULL", map) is [_];

    public List<long> PublishedBy(long owner) =>
        database.Column<long>("SELECT id FROM maps WHERE owner = $1 AND text IS NOT NULL ORDER BY id", owner);

    /// <summary>
    /// Any map that a player has published and that the game can play; null without one. Maps published before the
    /// server checked them may not be, and are passed over.
    /// </summary>
    public long? PickPlayable()
    {
        var drawn = database.Column<long>(
            "SELECT id FROM maps WHERE owner IS NOT NULL AND text IS NOT NULL ORDER BY random() LIMIT $1",
            GalleryDraws);
        foreach (var map in drawn)
        {
            if (TextOf(map) is { } text && MapCheck.RefusalToPublish(text) is null)
                return map;
        }

        return null;
    }

    /// <summary>The owner's maps that a player can play, for the game looks no further before it plays one.</summary>
    public List<long> PlayableBy(long owner) =>
        [.. PublishedBy(owner).Where(map => TextOf(map) is { } text && MapCheck.RefusalToPublish(text) is null)];

    public void Like(long map, long account) =>
        database.Run("INSERT OR IGNORE INTO likes VALUES ($1, $2)", map, account);

    public int LikesOf(long map) => database.Column<int>("SELECT count(*) FROM likes WHERE map = $1", map)[0];

    private static long LapsedAt(DateTimeOffset now) => (now - ReservationLife).ToUnixTimeSeconds();
}

namespace Tumblecrown.Server;

/// <summary>Maps and their likes. A player's map never changes once published, for clients cache it.</summary>
internal sealed class MapStore(Database database)
{
    /// <summary>How many published maps the gallery looks at, at most, to find one that the game can read.</summary>
    private const int GalleryDraws = 16;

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

    /// <summary>Ids that the owner holds and has published nothing under.</summary>
    public int ReservedBy(long owner) =>
        database.Column<int>("SELECT count(*) FROM maps WHERE owner = $1 AND text IS NULL", owner)[0];

    public bool IsReservedBy(long map, long owner) =>
        database.Column<long>("SELECT id FROM maps WHERE id = $1 AND owner = $2 AND text IS NULL", map, owner) is [_];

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

    public long Reserve(long owner) =>
        database.Column<long>("INSERT INTO maps (owner) VALUES ($1) RETURNING id", owner)[0];

    /// <summary>False when the id is not an open reservation of this owner.</summary>
    public bool Publish(long map, long owner, string text) =>
        database.Run("UPDATE maps SET text = $3 WHERE id = $1 AND owner = $2 AND text IS NULL", map, owner, text) == 1;

    /// <summary>Null unless published.</summary>
    public string? TextOf(long map) =>
        database.Column<string>("SELECT text FROM maps WHERE id = $1 AND text IS NOT NULL", map).FirstOrDefault();

    public bool IsPublished(long map) =>
        database.Column<long>("SELECT id FROM maps WHERE id = $1 AND text IS NOT NULL", map) is [_];

    public List<long> PublishedBy(long owner) =>
        database.Column<long>("SELECT id FROM maps WHERE owner = $1 AND text IS NOT NULL ORDER BY id", owner);

    /// <summary>
    /// Any map that a player has published and that the game can read; null without one. Maps published before the
    /// server checked them may not be readable, and are passed over.
    /// </summary>
    public long? PickReadable()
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

    public void Like(long map, long account) =>
        database.Run("INSERT OR IGNORE INTO likes VALUES ($1, $2)", map, account);

    public int LikesOf(long map) => database.Column<int>("SELECT count(*) FROM likes WHERE map = $1", map)[0];
}

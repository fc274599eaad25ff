using Microsoft.Data.Sqlite;

namespace Tumblecrown.Server;

/// <summary>
/// The one file of what must last, for any thread. Each statement is a transaction of its own, and is on disk by the
/// time it returns.
/// </summary>
internal sealed class Database : IDisposable
{
    private const string Setup = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT, password_hash BLOB NOT NULL, skin INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS visits (
            account INTEGER REFERENCES accounts, day INTEGER, PRIMARY KEY (account, day)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS friends (
            account INTEGER REFERENCES accounts, friend INTEGER REFERENCES accounts,
            PRIMARY KEY (account, friend)) WITHOUT ROWID;
        -- A map without an owner is a starter map; one without a text is an id reserved at that second of Unix time.
        CREATE TABLE IF NOT EXISTS maps (
            id INTEGER PRIMARY KEY AUTOINCREMENT, owner INTEGER REFERENCES accounts, text TEXT, reserved_at INTEGER);
        CREATE INDEX IF NOT EXISTS published_maps ON maps (owner) WHERE text IS NOT NULL;
        CREATE TABLE IF NOT EXISTS likes (
            map INTEGER REFERENCES maps, account INTEGER REFERENCES accounts, PRIMARY KEY (map, account)) WITHOUT ROWID;
        COMMIT;
        """;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private readonly DataFolderLock folderLock;

    private Database(string folder)
    {
        folderLock = DataFolderLock.Take(folder);
        connection = new(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "server.db"),
            Pooling = false,
            ForeignKeys = true,
        }.ToString());
    }

    /// <exception cref="ServerStartException">
    /// The folder cannot be written, its file is no database, or another server keeps its data there.
    /// </exception>
    public static Database Open(string folder)
    {
        Database? database = null;
        try
        {
            database = new(Directory.CreateDirectory(folder).FullName);
            database.connection.Open();
            database.Run(Setup);
            database.AddReservationTimes();
            new MapStore(database).InstallStarters();
            return database;
        }
        catch (DataFolderLock.InUseException error)
        {
            throw new ServerStartException(
                $"{error.Message}: stop it, or give this one a folder of its own with --data-dir.", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException
                                          or SqliteException)
        {
            database?.Dispose();
            throw new ServerStartException($"Cannot keep data in {folder}: {error.Message}", error);
        }
    }

    /// <summary>Runs a statement with its values bound to $1, $2 and so on. Returns how many rows it changed.</summary>
    public int Run(string sql, params ReadOnlySpan<object> values)
    {
        lock (gate)
        {
            using var command = Command(sql, values);
            return command.ExecuteNonQuery();
        }
    }

    /// <summary>The first column of every row that a statement yields.</summary>
    public List<T> Column<T>(string sql, params ReadOnlySpan<object> values)
    {
        lock (gate)
        {
            using var command = Command(sql, values);
            using var rows = command.ExecuteReader();
            List<T> column = [];
            while (rows.Read())
                column.Add(rows.GetFieldValue<T>(0));
            return column;
        }
    }

    /// <summary>A folder of an earlier server has reserved ids without their time, which have lapsed.</summary>
    private void AddReservationTimes()
    {
        if (Column<long>("SELECT count(*) FROM pragma_table_info('maps') WHERE name = 'reserved_at'")[0] == 0)
            Run("ALTER TABLE maps ADD COLUMN reserved_at INTEGER");
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
        folderLock.Dispose();
    }

    private SqliteCommand Command(string sql, ReadOnlySpan<object> values)
    {
        var command = new SqliteCommand(sql, connection);
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }
}

/*
 * Keeps accounts, skins, visit days and friends as database rows, with no state of its own. Each
 * call runs at most one SQL statement, which Database executes under its lock. Progress is stored
 * nowhere: it is counted afresh from the rows that AddVisit and AddFriend insert.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tumblecrown.Server;

/// <summary>The accounts, and what each has earned and wears.</summary>
internal sealed class AccountStore(Database database)
{
    public long Create(string password) =>
        database.Column<long>("INSERT INTO accounts (password_hash) VALUES ($1) RETURNING id", Hash(password))[0];

    public bool Exists(long account) => database.Column<long>("SELECT id FROM accounts WHERE id = $1", account) is [_];

    /// <summary>
    /// An unknown account yields no row, so it gives false just as a wrong password does.
    /// </summary>
    public bool HasPassword(long account, string password) =>
        database.Column<byte[]>("SELECT password_hash FROM accounts WHERE id = $1", account) is [var hash]
        && CryptographicOperations.FixedTimeEquals(hash, Hash(password));

    /// <summary>
    /// Gives 0 for an unknown account too.
    /// </summary>
    public int SkinOf(long account) =>
        database.Column<int>("SELECT skin FROM accounts WHERE id = $1", account).FirstOrDefault();

    public void SetSkin(long account, int skin) =>
        database.Run("UPDATE accounts SET skin = $2 WHERE id = $1", account, skin);

    /// <summary>
    /// A second visit on the same day hits the primary key and is ignored; an unknown account still
    /// throws, since OR IGNORE does not cover foreign keys.
    /// </summary>
    public void AddVisit(long account, DateOnly day) =>
        database.Run("INSERT OR IGNORE INTO visits VALUES ($1, $2)", account, day.DayNumber);

    /// <summary>
    /// Counts for the first account only.
    /// </summary>
    public void AddFriend(long account, long friend) =>
        database.Run("INSERT OR IGNORE INTO friends VALUES ($1, $2)", account, friend);

    public int Progress(long account, RewardTrack track) => database.Column<int>(CountOf(track), account)[0];

    /// <summary>
    /// DaysRunning is the longest run ever, not the current one: days 10, 11, 12, 20 less ranks 1
    /// to 4 give 9, 9, 9, 16, hence 3.
    /// </summary>
    private static string CountOf(RewardTrack track) => track switch
    {
        // All the days of one run lie equally far from their rank.
        RewardTrack.DaysRunning => """
            WITH days AS (SELECT day - row_number() OVER (ORDER BY day) AS run FROM visits WHERE account = $1)
            SELECT coalesce(max(length), 0) FROM (SELECT count(*) AS length FROM days GROUP BY run)
            """,
        RewardTrack.DaysInAll => "SELECT count(*) FROM visits WHERE account = $1",
        RewardTrack.Friends => "SELECT count(*) FROM friends WHERE account = $1",
        _ => throw new ArgumentOutOfRangeException(nameof(track)),
    };

    /// <summary>Passwords are our own random tokens, so neither salt nor a slow hash would add anything.</summary>
    private static byte[] Hash(string password) => SHA256.HashData(Encoding.UTF8.GetBytes(password));
}

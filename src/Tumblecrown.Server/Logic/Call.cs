using System.Net;

namespace Tumblecrown.Server;

/// <summary>Who is at the other end of a logic connection.</summary>
internal sealed class Caller(IPAddress arrivedAt, IPAddress from, Guards guards)
{
    private readonly Allowance wrongRoomNumbers = guards.NewWrongRoomNumbers();
    private readonly Allowance calls = guards.NewCalls();

    /// <summary>Our own address, as this caller reached it.</summary>
    public IPAddress ArrivedAt => arrivedAt;

    /// <summary>The caller's own address.</summary>
    public IPAddress From => from;

    /// <summary>The account that last registered or logged in here.</summary>
    public long? Account
    {
        get;
        set
        {
            if (field is null && value is not null)
                guards.Presence.Arrive(from);
            field = value;
        }
    }

    /// <summary>Waits until this connection, and its address, may make another call.</summary>
    public async ValueTask PaceAsync(TimeProvider time)
    {
        var wait = calls.Borrow(1);
        var fromThere = guards.Calls.Borrow(from);
        if (fromThere > wait)
            wait = fromThere;
        if (wait > TimeSpan.Zero)
            await Task.Delay(wait, time);
    }

    /// <summary>False for a while once this account, or its address, has asked for too many rooms.</summary>
    public bool MayAskForRoom(long account)
    {
        if (!guards.RoomRequestsByAccount.Has(account) || !guards.RoomRequestsByAddress.Has(from))
            return false;

        guards.RoomRequestsByAccount.TryTake(account);
        guards.RoomRequestsByAddress.TryTake(from);
        return true;
    }

    /// <summary>False for a while once this caller or its address has named too many rooms that do not exist.</summary>
    public bool MayTryRoomNumber() => wrongRoomNumbers.Has(1) && guards.WrongRoomNumbers.Has(from);

    public void NamedNoRoom()
    {
        wrongRoomNumbers.TryTake();
        guards.WrongRoomNumbers.TryTake(from);
    }

    public void Leave()
    {
        if (Account is not null)
            guards.Presence.Leave(from);
    }
}

/// <summary>One request, and who made it. An account named in a body never grants anything.</summary>
internal sealed class Call(Caller caller, rpc.Protocol body)
{
    public Caller Caller => caller;

    public HashTable Fields { get; } = Json.Decode(body.json) ?? new();

    /// <summary>The caller's account. Refuses a caller who has not logged in.</summary>
    public long LoggedIn() => caller.Account ?? throw new RefusalException("not logged in");

    /// <summary>The caller's account, for a write. Refuses a body that names another as the owner.</summary>
    public long Owner(string? named = null)
    {
        var account = LoggedIn();
        named ??= Fields["uuid"];
        return named == "" || named == account.ToString() ? account : throw new RefusalException("not your account");
    }

    /// <summary>The account that a read asks about: the one named, or else the caller's.</summary>
    public long Subject() => Fields["uuid"] == "" ? LoggedIn() : Fields.GetLong("uuid");

    public T Record<T>() => Records.Decode<T>(body.pb);
}

/// <summary>Ends a call with a refusal. The reason goes to the client, and holds neither colon nor comma.</summary>
internal sealed class RefusalException(string reason) : Exception(reason);

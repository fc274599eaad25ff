namespace Tumblecrown.Client;

/// <summary>The account that is logged in.</summary>
public sealed class D_AccountInfo : DynamicData<D_AccountInfo>
{
    /// <summary>In decimal; empty before the login.</summary>
    public string uuid = "";

    /// <summary>The id as a number; 0 when it does not fit.</summary>
    public long luuid => long.TryParse(uuid, out var id) ? id : 0;

    /// <summary>The pair by which a request names the player.</summary>
    public string IdPair => $"uuid:{uuid},";

    public override void SetData(HashTable json) => uuid = json["uuid"];
}

/// <summary>The player's id and name as the server has them.</summary>
public sealed class D_PlayerBaseInfo : DynamicData<D_PlayerBaseInfo>
{
    private rpc.PlayerBaseInfo? pb;
    private bool need_retry;

    public long uuid => pb?.uuid ?? 0;

    public string name => pb?.name ?? "";

    public override void OnLoginOk()
    {
        need_retry = false;
        RpcClient.ins.SendRequest("rpc", "player_base_info", D_AccountInfo.ins.IdPair, reply =>
        {
            if (reply.protocol?.pb is { } bytes)
                SetData(bytes);
            else
                need_retry = true;
        });
    }

    public override void Update()
    {
        if (need_retry)
            OnLoginOk();
    }

    public override void SetData(byte[] pb)
    {
        this.pb = RpcClient.Decode<rpc.PlayerBaseInfo>(pb);
        Log.Info($"player base info uuid={uuid} name={name}");
    }
}

/// <summary>Fetches the skin that the player wears, and signs the player in for the daily rewards.</summary>
public sealed class D_SkinInfo : DynamicData<D_SkinInfo>
{
    private const int SecondsBetweenSigns = 600;

    /// <summary>When the last sign was asked for, in seconds since 1970.</summary>
    private static long TimeScale;

    private bool need_retry;
    private string signedFor = "";

    public int CurrentSkinid => SkinInfomation.currentSkinID;

    public override void OnLoginOk()
    {
        need_retry = false;
        RpcClient.ins.SendRequest("rpc", "req_current_skin", D_AccountInfo.ins.IdPair, reply =>
        {
            if (reply.Success is not { } pairs)
            {
                need_retry = true;
                return;
            }

            SkinInfomation.currentSkinID = pairs.GetInt("id");
            Storage.Account.Set(StoreKeys.Skin, SkinInfomation.currentSkinID);
            Storage.Account.Save();
        });
    }

    public override void Update()
    {
        if (need_retry)
            OnLoginOk();

        // A sign from before the login counted for nobody, and a short visit must not cost the player the day.
        var (now, account) = (Utils.GetTimestampSeconds(), D_AccountInfo.ins);
        if (now - TimeScale <= SecondsBetweenSigns && signedFor == account.uuid)
            return;
        (TimeScale, signedFor) = (now, account.uuid);
        RpcClient.ins.SendRequest("activity", "req_login_days_sign", account.IdPair, static (string _) => { });
    }
}

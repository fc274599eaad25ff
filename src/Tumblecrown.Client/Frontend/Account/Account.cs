namespace Tumblecrown.Client.Game;

/// <summary>
/// Logs in with the stored account, or registers one. The server knows a player only for the length of a connection,
/// so this outlives the login scene and logs in on every new one. The next visit there brings its successor.
/// </summary>
public sealed class Account : Component
{
    private const string Retry = "重试";

    /// <summary>Real seconds for which a retry is told before it goes, so that the player sees it go.</summary>
    private const float RetryShown = 1;

    private bool has_check;
    private bool has_login;

    /// <summary>Counts the attempts: the reply or the retry button of any but the latest is out of date.</summary>
    private int attempts;

    public static Account? ins { get => field.Live; private set; }

    public static bool HasLogin => ins is { has_login: true };

    protected override void OnCreated()
    {
        ins?.Owner.DestroyNow();
        ins = this;
        Scenes.Keep(Owner);
        RpcClient.ins.Connected += Check;
    }

    protected override void OnFrame()
    {
        if (!has_check && RpcClient.ins.IsConnected())
            Check();
    }

    protected override void OnDestroyed()
    {
        RpcClient.ins.Connected -= Check;
        attempts++;
    }

    private void Check()
    {
        has_check = true;
        var account = Storage.Account.GetString(StoreKeys.AccountId);
        var pwd = Storage.Account.GetSecret(StoreKeys.Password);
        if (account == "" || pwd == "")
            DoRegister();
        else
            DoLogin(account, pwd);
    }

    private void DoRegister() => Ask("register", "", reply =>
    {
        if (reply.Record<rpc.AccountInfo>() is not { password: not "" } info)
        {
            var refusal = Refusal.Of(reply) ?? new("an answer without an account");
            Log.Warning(refusal.Line("Registering an account"));
            OfferRetry("注册帐号失败,请重试", DoRegister, refusal.Words);
            return;
        }

        Log.Info($"register ok uuid={info.uuid} phone={info.phone}");
        Storage.Account.Set(StoreKeys.AccountId, $"{info.uuid}");
        Storage.Account.SetSecret(StoreKeys.Password, info.password);
        Storage.Account.Save();
        D_AccountInfo.ins.uuid = $"{info.uuid}";
        OnLoggedIn();
    });

    private void DoLogin(string account, string pwd) => Ask("login_uuid", $"uuid:{account},pwd:{pwd},", reply =>
    {
        if (reply.timeout)
        {
            Log.Warning(Refusal.Unanswered.Line("Logging in"));
            OfferRetry("网络错误,请重试", () => DoLogin(account, pwd), Refusal.Unanswered.Words);
        }
        else if (reply.Success is { } pairs)
        {
            D_AccountInfo.ins.SetData(pairs);
            OnLoggedIn();
        }
        else
        {
            Log.Error($"The server does not know the account {account}, so a new one is registered.");
            DoRegister();
        }
    });

    private void OnLoggedIn()
    {
        has_login = true;
        DynamicDataMgr.ins.OnLoginOk();
    }

    private void Ask(string method, string body, VoidFunc1<RpcRespone> onReply)
    {
        var attempt = ++attempts;
        RpcClient.ins.SendRequest("rpc", method, body, reply =>
        {
            if (attempt == attempts)
                onReply(reply);
        });
    }

    /// <summary>
    /// The button says that the request goes again, and then it goes: an answer at once would look like none.
    /// </summary>
    private void OfferRetry(string message, Action retry, string cause)
    {
        var attempt = attempts;
        UICommonDialog.ins?.ShowOK(message, RetryIfStillNeeded, Retry, cause);

        void RetryIfStillNeeded()
        {
            if (attempt != attempts)
                return;
            UITips.ins.Live?.ShowTips("正在重试…", null, RetryShown);
            StartSequence(Again());
        }

        IEnumerator<Wait> Again()
        {
            yield return Wait.RealSeconds(RetryShown);
            if (attempt == attempts)
                retry();
        }
    }
}

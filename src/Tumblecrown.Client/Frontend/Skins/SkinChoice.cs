namespace Tumblecrown.Client;

/// <summary>The skin that the player has picked and not confirmed yet.</summary>
public sealed class TryUseSkin : Component
{
    /// <summary>0 takes the current skin off.</summary>
    public int SkinId;

    public static TryUseSkin? ins { get => field.Live; private set; }

    protected override void OnCreated() => ins = this;
}

/// <summary>A card's button: it offers to put the skin on or take it off, or says that it is not earned yet.</summary>
public sealed class btn_useskin : Component, IPointerHandler
{
    /// <summary>Followed by a skin's id.</summary>
    public const string PreviewPath = "Image/Skin/Preview/";

    public Image ShowImg = null!;
    public bool canUseThisSkin;
    public int canUseSkinID;
    public SceneObject useSkin = null!;
    public SceneObject cancelSkin = null!;
    public SceneObject cannotUse = null!;

    public void OnClick()
    {
        if (!canUseThisSkin)
        {
            cannotUse.IsActive = true;
        }
        else if (SkinInfomation.ins.Live is not null)
        {
            var isWorn = canUseSkinID == SkinInfomation.currentSkinID;
            TryUseSkin.ins?.SkinId = isWorn ? Rewards.NoSkin : canUseSkinID;
            (isWorn ? cancelSkin : useSkin).IsActive = true;
        }
    }

    protected override void OnFirstFrame()
    {
        if (Resources.Load<Sprite>(PreviewPath + canUseSkinID) is { } preview)
            ShowImg.Sprite = preview;
        else
            Log.Error($"can not find image, skin id is {canUseSkinID}");
    }
}

/// <summary>Confirms the picked skin. It is worn once the logic server has agreed.</summary>
public sealed class btn_setSkinInfomation : Component, IPointerHandler
{
    /// <summary>The panel that asked.</summary>
    public SceneObject parent = null!;

    public void OnClick()
    {
        // Taken now, for the player may pick another before the answer is here.
        var skin = TryUseSkin.ins!.SkinId;
        var request = $"{D_AccountInfo.ins.IdPair}id:{skin},";
        RpcClient.ins.SendRequest("rpc", "req_set_skin", request, (RpcRespone reply) =>
        {
            if (reply.Success is not null)
                Wear(skin);
            else if (reply.protocol?.type != rpc.Protocol.TextType)
                UICommonDialog.ins?.ShowOK("网络错误");
        });
        parent.IsActive = false;
    }

    private static void Wear(int skin)
    {
        SkinInfomation.currentSkinID = skin;
        Storage.Account.Set(StoreKeys.Skin, skin);
        Storage.Account.Save();
        RefreshContent.ins?.RefreshLogin();
        RefreshContent.ins?.RefreshFriend();
        ClickToStart.ins?.ChangeSkin();
    }
}

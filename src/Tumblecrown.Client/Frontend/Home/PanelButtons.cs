namespace Tumblecrown.Client;

/// <summary>Opens the panel of team icons.</summary>
public sealed class btn_showIconSetting : Component, IPointerHandler
{
    public SceneObject ShowIconSetting = null!;

    public void OnClick() => ShowIconSetting.IsActive = true;
}

/// <summary>Closes several panels at once.</summary>
public sealed class btn_closeall : Component, IPointerHandler
{
    public SceneObject[] panels = [];

    public void OnClick() => panels.SetActive(false);
}

/// <summary>Closes the panel that it is on.</summary>
public sealed class btn_closePatent : Component, IPointerHandler
{
    public SceneObject parent = null!;

    public void OnClick() => parent.IsActive = false;
}

/// <summary>Opens the panel about inviting friends, in place of another.</summary>
public sealed class btn_invitefriend : Component, IPointerHandler
{
    public SceneObject InviteFriends = null!;
    public SceneObject? toHide;

    public void ShowInviteFirends()
    {
        InviteFriends.IsActive = true;
        toHide?.IsActive = false;
    }

    void IPointerHandler.OnClick() => ShowInviteFirends();
}

/// <summary>Leaves the panel about inviting friends, for the one that it came from.</summary>
public sealed class btn_closeInvite : Component, IPointerHandler
{
    public SceneObject allInterface = null!;
    public SceneObject? toShow;

    public void HideThisObject()
    {
        allInterface.IsActive = false;
        toShow?.IsActive = true;
    }

    void IPointerHandler.OnClick() => HideThisObject();
}

/// <summary>Says that an account cannot be tied to a telephone number yet.</summary>
public sealed class UIAddPhone : Component, IPointerHandler
{
    public void OnClick() => UICommonDialog.ins?.ShowOK("尚未开放此功能，敬请期待");
}

/// <summary>Takes a click and does nothing, for <see cref="Game.Account"/> logs in by itself.</summary>
public sealed class btn_login : Component, IPointerHandler
{
    public static btn_login? ins { get => field.Live; private set; }

    public void OnClick()
    {
    }

    protected override void OnCreated() => ins = this;
}

/// <summary>Takes a click and does nothing, for there is no community page to open.</summary>
public sealed class UICommunity : Component, IPointerHandler
{
    public void OnClick()
    {
    }
}

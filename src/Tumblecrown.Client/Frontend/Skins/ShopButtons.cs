namespace Tumblecrown.Client;

/// <summary>The button that opens the shop.</summary>
public sealed class OpenShop : Component, IPointerHandler
{
    public SceneObject[] firstShow = [];

    /// <summary>The tab that it opens on.</summary>
    public btn_ShowLoginAndFriend toClick = null!;

    public void OnClick()
    {
        firstShow.SetActive(true);
        toClick.OnClick();
        RefreshShop.ins?.RequestLoginContent();
    }
}

/// <summary>One of the shop's two tabs.</summary>
public sealed class btn_ShowLoginAndFriend : Component, IPointerHandler
{
    public SceneObject thisPanel = null!;
    public SceneObject otherPanel = null!;
    public SceneObject[] gameObjectToHide = [];
    public SceneObject[] gameObjectToShow = [];

    public void OnClick()
    {
        (thisPanel.IsActive, otherPanel.IsActive) = (true, false);
        gameObjectToHide.SetActive(false);
        gameObjectToShow.SetActive(true);
    }
}

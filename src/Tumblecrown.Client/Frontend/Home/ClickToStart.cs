namespace Tumblecrown.Client;

/// <summary>The fighter of the home screen: steered from the first frame, and back soon after a death.</summary>
public sealed class ClickToStart : Component
{
    private const float SlowMotion = 0.3f;

    /// <summary>In slowed game time.</summary>
    private const float SecondsDead = 0.5f;

    /// <summary>Zero leaves the fighter where its template puts it.</summary>
    public Vector3 pos;
    public Template player = null!;
    public SceneObject[] clickToShow = [];
    public SceneObject[] clickToHide = [];

    private CharacterInformation info = null!;
    private float dieTime;

    public static ClickToStart? ins { get => field.Live; private set; }

    public SceneObject? CurrentPlayer { get => field.Live; private set; }

    /// <summary>Dresses the fighter in the current skin.</summary>
    public void ChangeSkin()
    {
        if (CurrentPlayer is null)
            return;
        MultiPlayerMgr.ClearPlayerSkin(CurrentPlayer);
        MultiPlayerMgr.AddPlayerSkin(CurrentPlayer, SkinInfomation.currentSkinID);
    }

    public void OnClickStart() => ChangeSkin();

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        ClientProfileCheck.Run();
        clickToShow.SetActive(true);
        clickToHide.SetActive(false);
        BringToLife();
        Get<Image>()?.CatchesPointer = false;
    }

    protected override void OnFrame()
    {
        if (!info.isDead)
            return;
        Clock.TimeScale = SlowMotion;
        dieTime += Clock.Delta;
        if (dieTime <= SecondsDead)
            return;

        (Clock.TimeScale, dieTime) = (1, 0);
        CurrentPlayer?.Destroy();
        BringToLife();
    }

    private void BringToLife()
    {
        CurrentPlayer = LocalFighter.Spawn(player, pos);
        info = CurrentPlayer.Require<CharacterInformation>();
        ChangeSkin();
    }
}

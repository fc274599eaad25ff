namespace Tumblecrown.Client;

/// <summary>The names and team icons over the spawn points during a countdown, and the mark over one's own.</summary>
public sealed class PlayerText : Component
{
    /// <summary>In design units: a label's text begins this far left of the label's centre.</summary>
    public const float TextInset = 60;

    private const float LabelLift = 10;

    /// <summary>In design units: the team icon stands this far before the name.</summary>
    private const float IconRoom = 32;
    private const float MarkLiftPerWidth = 140f / 1920;
    private const int FramesToWait = 2;

    public static PlayerText? ins;

    /// <summary>Four, each with a label and an image below it.</summary>
    public Widget[] playerNameUI = [];

    /// <summary>By team id from 1.</summary>
    public Sprite[] Images = [];
    public Widget MeTriAngle = null!;

    private bool hasShown;
    private int sinceFrame;

    public static void ShowName() => ins?.Show();

    public static void HideName()
    {
        if (ins is null)
            return;
        GameMgr.ins?.isShowTeam = false;
        ins.Hide();
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFrame()
    {
        var isWanted = GameMgr.ins is { isShowTeam: true };
        if (!isWanted && hasShown)
            Hide();
        if (!isWanted || hasShown)
            sinceFrame = 0;
        else if (++sinceFrame > FramesToWait)
            Show();
    }

    protected override void OnDestroyed() => ins = null;

    private void Show()
    {
        if (GameMgr.ins is not { latestLoadedMap.Live: { } level } match || Camera.Main is not { } camera)
            return;
        for (var k = 0; k < playerNameUI.Length; k++)
        {
            playerNameUI[k].Owner.IsActive = false;
            if (match.mPlayersAll.ElementAtOrDefault(k).Live is { info.characterName.Length: > 0 } fighter
                && level.SpawnPointOf(fighter.syncPlayer.id) is { } point)
                ShowOne(playerNameUI[k], fighter, camera.WorldToScreen(point));
        }

        hasShown = true;
        Log.Info("ShowName");
    }

    private void ShowOne(Widget tag, Controller fighter, Vector2 place)
    {
        var info = fighter.info;
        if (info.teamID == 0)
            info.teamID = LoginTeamIcon.FallbackTeam;
        var name = tag.Owner.RequireBelow<Label>();
        (name.Text, name.Color) = (info.characterName, info.myColor);
        tag.Owner.RequireBelow<Image>().Sprite = Images.ElementAtOrDefault(info.teamID - 1);
        tag.Owner.IsActive = true;
        // Centred over the fighter as it is drawn (a name too long for its label is drawn smaller), but on the screen.
        var width = Math.Min(name.PreferredWidth, name.Size?.X ?? float.PositiveInfinity) * Screen.Scale;
        var left = Math.Clamp(place.X - width / 2, IconRoom * Screen.Scale, Screen.Size.X - width);
        tag.MoveTo(new Vector2(left + TextInset * Screen.Scale, place.Y + LabelLift * Screen.Scale));
        if (!fighter.HasControl)
            return;
        MeTriAngle.Owner.IsActive = true;
        MeTriAngle.MoveTo(place + new Vector2(0, MarkLiftPerWidth * Screen.DesignSize.X * Screen.Scale));
    }

    private void Hide()
    {
        foreach (var tag in playerNameUI)
            tag.Owner.IsActive = false;
        MeTriAngle.Owner.IsActive = hasShown = false;
        Log.Info("hide name");
    }
}

namespace Tumblecrown.Client;

/// <summary>Plays a map alone: one fighter on a random spawn point, and the scene afresh after every death.</summary>
public abstract class OfflineRunner : GameMgrExtensionBase
{
    private const string FighterPath = "Prefabs/Game/Character";

    // In real seconds.
    private const float BeforeCountdown = 1;
    private const float HeldFor = 1;
    private const float SlowMotionTime = 1.5f;
    private const float BeforeReload = 0.5f;

    protected GameMgr mgr { get; private set; } = null!;

    public SceneObject? player { get => field.Live; private set; }

    public sealed override void OnStart(GameMgr mgs)
    {
        mgr = mgs;
        if (!BattleServer.IsNetwork)
            Begin();
    }

    public sealed override void OnIsNetworkFalseKillPlayerDone()
    {
        StopSequences();
        StartSequence(CoroOnIsNetworkFalseKillPlayerDone());
    }

    /// <summary>Gets a map's text, and then runs <see cref="StartWithIsNetworkFalse"/>.</summary>
    protected abstract void Begin();

    protected abstract void Reload();

    /// <summary>Builds the map in <paramref name="runtimeScene"/>, beside this scene, and starts the play.</summary>
    protected IEnumerator<Wait> StartWithIsNetworkFalse(string runtimeScene, string json)
    {
        var level = Scenes.LoadAdditively(runtimeScene).Find<MapInfo>()!;
        level.Require<RuntimeRunner>().LoadFromJson(json);
        mgr.latestLoadedMap = level;
        yield return Wait.RealSeconds(BeforeCountdown);
        level.EnableCollider();
        mgr.GameHasStartForMap = true;
        mgr.PlayCountdown();

        player?.DestroyNow();
        if (PrefabsMgr.Load(FighterPath) is not { } fighter)
            yield break;
        player = fighter;
        LocalFighter.Outfit(fighter, LocalFighter.Layer, fighter.Require<CharacterInformation>().myColor);
        fighter.Require<Controller>().TakeLocalControl();
        fighter.Position += Chance.Pick(level.spawnPoints).Position - fighter.RequireBelow<Hip>().Owner.Position;

        var bodies = fighter.FindAll<Body>();
        bodies.ForEach(body => body.IsKinematic = true);
        yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(HeldFor);
        bodies.ForEach(body => body.IsKinematic = false);
    }

    protected override void OnDestroyed()
    {
        Leftovers.DestroyAll();
        player?.DestroyNow();

        // The player may leave in the slow motion of a death.
        Clock.TimeScale = 1;
    }

    private IEnumerator<Wait> CoroOnIsNetworkFalseKillPlayerDone()
    {
        yield return Wait.RealSeconds(SlowMotionTime);
        Clock.TimeScale = 1;
        yield return Wait.RealSeconds(BeforeReload);

        // A dialog would go with the scene, unread. Its answer may load another scene, so that gets a frame first.
        while (UICommonDialog.ins?.ShownText is not null)
        {
            yield return Wait.Until(() => UICommonDialog.ins?.ShownText is null);
            yield return Wait.Frame;
        }

        Reload();
    }
}

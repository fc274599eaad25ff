namespace Tumblecrown.Client;

/// <summary>A scene in which the player chooses among three things by walking a fighter onto a pad.</summary>
public abstract class Hub : Component
{
    /// <summary>Seconds for which a pad's circle turns before anything comes of it.</summary>
    protected const float WindUp = 1.5f;

    private const float LeaveDelay = 1;

    public static readonly Vector3 Entrance = Vector3.InPlane(-1.1f, 13.6f);

    /// <summary>Disabled until their pad has succeeded.</summary>
    public Animator ani_join_room = null!;
    public Animator ani_create_room = null!;
    public Animator ani_random_join_room = null!;

    /// <summary>Shown while their pad is at work.</summary>
    public SceneObject cricle_join_room = null!;
    public SceneObject cricle_random = null!;
    public SceneObject cricle_create = null!;
    public Template? player;

    /// <summary>One pad is at work, and the others wait.</summary>
    protected bool Lock { get; set; }

    public abstract void CreateRoom();

    public abstract void RandomJoinRoom();

    public void HideAllCricle() => cricle_join_room.IsActive = cricle_random.IsActive = cricle_create.IsActive = false;

    /// <summary>Plays a pad's success, with the fighter gone, and then loads the scene.</summary>
    protected static IEnumerator<Wait> Leave(Animator success, string scene)
    {
        success.IsEnabled = true;
        foreach (var fighter in Scenes.FindAll<Controller>())
            fighter.Owner.IsActive = false;
        yield return Wait.Seconds(LeaveDelay);
        Scenes.Load(scene);
    }

    protected static void ShowCircle(SceneObject circle)
    {
        circle.IsActive = true;
        circle.Find<ParticleSystem>()?.Play();
    }

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1;
        HideAllCricle();
        BattleBgAudio.ins.Live?.PlayLobby();
        if (player is not null)
            LocalFighter.Spawn(player, Entrance);
    }
}

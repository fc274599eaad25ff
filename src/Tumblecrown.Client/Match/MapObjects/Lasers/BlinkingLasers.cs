namespace Tumblecrown.Client;

/// <summary>A laser that fires along its down axis, blinks by the host's commands, and is turned by the host.</summary>
public class ConfigMapRayObject : SyncableMapObject
{
    protected const int Hide = 1;
    protected const int Show = 2;

    private const float SparkDepth = -4;

    public ShowMode showMode;
    public float ShowModeBlinkTimeShow = 5;
    public float ShowModeBlinkTimeHide = 2;

    /// <summary>Otherwise the cycle begins with the beam off.</summary>
    public bool ShowModeShowFirst = true;
    public int RayLineMaskForDistance = Physics.DefaultLayers;

    /// <summary>Degrees a second.</summary>
    public float SpeedForHostRotation;
    public RotateAlwaysDirection direction = RotateAlwaysDirection.RightToLeft;
    public float RotationDelayTime = 1;
    public bool ShowLine = true;

    /// <summary>Seconds into the cycle.</summary>
    public float timeBlink;

    private Beam? beam;

    /// <summary>Whether the beam ever goes off.</summary>
    public enum ShowMode
    {
        Blink,
        None,
    }

    /// <summary>The sense of the turning.</summary>
    public enum RotateAlwaysDirection
    {
        LeftToRight = -1,
        RightToLeft = 1,
    }

    /// <summary>The line's pivot is at the emitter's end of it.</summary>
    protected virtual bool IsLineAnchored => false;

    protected override void OnStart()
    {
        mSyncMapObjectType = SyncMapObjectType.Cmd | SyncMapObjectType.Lerp_Linear;
        beam = new Beam(Owner) { IsAnchored = IsLineAnchored, TerrainSparkDepth = SparkDepth };
        if (ShowModeShowFirst || showMode != ShowMode.Blink)
            return;
        OnSyncMapCustomCmd(Hide);
        timeBlink = ShowModeBlinkTimeShow;
    }

    protected override void OnUpdate()
    {
        if (showMode == ShowMode.Blink)
            timeBlink += Clock.Delta;
        if (ShowLine && timeBlink > ShowModeBlinkTimeShow)
            SendMapCustomCmd(Hide);
        else if (!ShowLine && timeBlink > ShowModeBlinkTimeShow + ShowModeBlinkTimeHide)
            SendMapCustomCmd(Show);

        if (BattleServer.IsHost && CurrentTime > RotationDelayTime)
            Owner.LocalRotation *= Rotations.About(Vector3.UnitZ, (int)direction * SpeedForHostRotation * Clock.Delta);
    }

    /// <summary>While its level comes or goes the beam burns nobody, and is not drawn as if it did.</summary>
    protected override void OnStep()
    {
        var isBurning = IsActive && (ShowLine || showMode != ShowMode.Blink);
        beam!.Show(isBurning);
        if (isBurning)
            beam.Apply(beam.Cast(RayLineDirection.Down, Beam.Endless, RayLineMaskForDistance), RayLineDirection.Down);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd is not (Hide or Show))
            return;
        ShowLine = cmd == Show;
        beam?.Show(ShowLine);
        if (ShowLine)
            timeBlink = 0;
    }
}

/// <summary>
/// A blinking laser that warns before it fires, and lets the jaw that it sits on move only while it does.
/// </summary>
public sealed class ConfigableLaserObject : ConfigMapRayObject
{
    private const int Warn = 3;
    private const float WarningSeconds = 2;

    /// <summary>Holds the warning's particle system.</summary>
    public SceneObject? particleObject;

    private ClincherCmd? clincherCmd;
    private ParticleSystem? particleSystem;
    private bool ParticlePlay;

    protected override bool IsLineAnchored => true;

    protected override void OnStart()
    {
        base.OnStart();
        clincherCmd = Owner.Parent?.Get<ClincherCmd>();
        clincherCmd?.canHandle = false;
        particleSystem = particleObject?.Find<ParticleSystem>();
        particleSystem?.Stop();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var untilShown = ShowModeBlinkTimeShow + ShowModeBlinkTimeHide - timeBlink;
        if (!ParticlePlay && showMode == ShowMode.Blink && untilShown < WarningSeconds)
            SendMapCustomCmd(Warn);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        base.OnSyncMapCustomCmd(cmd);
        if (cmd is Hide or Show)
            clincherCmd?.canHandle = cmd == Show;
        if (cmd is not (Show or Warn))
            return;

        // Noted also without a warning to play, or the host would send the command in every frame.
        ParticlePlay = cmd == Warn;
        if (ParticlePlay)
            particleSystem?.Play();
        else
            particleSystem?.Stop();
    }
}

/*
 * Keeps the shield's width and shows one of two looks, full or half, each made of a colour layer
 * and a blink layer. BlockHandler raises and lowers it through StartBlock and EndBlock, and reads
 * validBlockAngle every frame to judge what the shield stops. While it is up, OnFrame narrows that
 * angle and OnLateFrame keeps the picture in front of the aimer.
 */
namespace Tumblecrown.Client;

/// <summary>The shield's picture and its width: it narrows while it is up, and is whole only after a rest.</summary>
public sealed class BlockAnimations : Component
{
    /// <summary>Degrees to either side.</summary>
    public const float Widest = 120, Narrowest = 8;

    /// <summary>Degrees a second.</summary>
    private const float dampSpeed = 40;
    private const float RestTime = 3;
    private const float DistanceFromAimer = 1;

    public Animator sprite_ani_full_color = null!;
    public Animator sprite_ani_full_blink = null!;
    public Animator sprite_ani_half_color = null!;
    public Animator sprite_ani_half_blink = null!;

    public bool isBlocking;
    public float validBlockAngle = Widest;

    private Controller controller = null!;
    /// <summary>
    /// Starts far above RestTime, so the first block counts as rested.
    /// </summary>
    private float scineLastBlock = 1000;

    public void StartBlock()
    {
        if (isBlocking)
            return;
        isBlocking = true;
        var isRested = scineLastBlock > RestTime;
        validBlockAngle = isRested ? Widest : Widest * (1 - scineLastBlock / RestTime);
        SetVisible(true, full: isRested);
        // Cleared only after the rest has been judged; it then runs on while the shield is up, so
        // blocking time counts too.
        scineLastBlock = 0;
    }

    public void EndBlock()
    {
        if (isBlocking)
            SetVisible(false, full: true);
        isBlocking = false;
    }

    public void SetVisible(bool v, bool full)
    {
        Show(sprite_ani_full_color, "ani", v && full);
        Show(sprite_ani_full_blink, "ani_shan", v && full);
        Show(sprite_ani_half_color, "ani_fangyu_xiao", v && !full);
        Show(sprite_ani_half_blink, "ani_fangyu_xiao_shan", v && !full);
    }

    protected override void OnCreated() => controller = Owner.Root.Require<Controller>();

    protected override void OnFirstFrame()
    {
        var color = controller.info.myColor == Color.White ? PlayerColor.Yellow : controller.info.myColor;
        sprite_ani_full_color.Require<Renderer>().Color = sprite_ani_half_color.Require<Renderer>().Color = color;
        SetVisible(false, full: true);
    }

    protected override void OnFrame()
    {
        scineLastBlock += Clock.Delta;
        // From 120 degrees at 40 a second, the floor of 8 is reached after 2.8 seconds.
        if (isBlocking)
            validBlockAngle = Math.Clamp(validBlockAngle - dampSpeed * Clock.Delta, Narrowest, Widest);
    }

    /// <summary>
    /// Runs late so that the shield follows where the aimer is drawn after this frame's movement.
    /// </summary>
    protected override void OnLateFrame()
    {
        var aimer = controller.aimer;
        if (isBlocking)
            Owner.SetPose(aimer.DrawnPosition + aimer.Forward * DistanceFromAimer, aimer.Rotation);
    }

    private static void Show(Animator layer, string state, bool isShown)
    {
        layer.Owner.IsActive = isShown;
        if (isShown)
            layer.Play(state);
    }
}

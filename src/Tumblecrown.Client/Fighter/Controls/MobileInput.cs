namespace Tumblecrown.Client;

/// <summary>Remembers a press of the jump button until the fighter has used it.</summary>
public sealed class MobileInput : Component
{
    /// <summary>Cleared while the fire stick is held.</summary>
    public bool canUse = true;

    public static MobileInput? ins { get; private set; }

    public bool JumpPressed { get; set; }

    public float StickX => JoyStick.ins.Live?.StickX ?? 0;

    public float StickY => JoyStick.ins.Live?.StickY ?? 0;

    /// <summary>Always 0: the aim comes from the three sticks of the right thumb.</summary>
    public float AimX => 0;

    /// <inheritdoc cref="AimX"/>
    public float AimY => 0;

    public void OnJumpPressed() => JumpPressed |= canUse;

    protected override void OnCreated() => ins = this;
}

namespace Tumblecrown.Client;

/// <summary>Swings all the limbs of a fighter that walks or flies.</summary>
public sealed class Animations : Component
{
    private List<JointAnimation> jointAnimations = [];
    private CharacterInformation info = null!;

    /// <summary>One frame of the swing.</summary>
    public void Run()
    {
        if (info.sinceFallen < 0)
            return;
        foreach (var limb in jointAnimations)
            limb.Animate(info.leftSideForward);
    }

    protected override void OnCreated()
    {
        jointAnimations = Owner.FindAll<JointAnimation>();
        info = Require<CharacterInformation>();
    }
}

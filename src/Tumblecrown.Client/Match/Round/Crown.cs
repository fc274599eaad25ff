namespace Tumblecrown.Client;

/// <summary>Floats over the king's head, and waits out of sight while there is none.</summary>
public sealed class Crown : Component
{
    private const float Height = 0.7f;

    public static readonly Vector3 NonePosition = new(999);

    public Controller? crownBarrer;

    /// <summary>Its stages, of which one shows at a time.</summary>
    public SceneObject[] crownLevels = [];
    public int crownLevel;

    private SceneObject? target;

    public void SetNewKing(Controller? character)
    {
        if (character.Live is not { } king)
            return;
        // The head's body, not its drawing: that follows the body late in the frame too, and a crown that read it first
        // would be a frame behind, and at a round's start where the fighter was before it was put on its spawn point.
        target = king.Owner.RequireBelow<Head>().Owner;
        crownBarrer = king;
        Follow();
    }

    public static void BeKing() => Log.Info("IS KING");

    public void ResetKing() => (crownBarrer, target) = (null, null);

    public void SetCrownLevel(int level)
    {
        crownLevel = level;
        for (var i = 0; i < crownLevels.Length; i++)
            crownLevels[i].IsActive = i == level;
    }

    /// <summary>1 when there is no king.</summary>
    public int GetKingId() => crownBarrer.Live?.syncPlayer.id ?? 1;

    protected override void OnLateFrame() => Follow();

    /// <summary>A king who has left takes his crown with him, though his head may linger until the frame ends.</summary>
    private void Follow() => Owner.SetPose(
        crownBarrer.Live is { Owner.IsActiveInScene: true } && target.Live is { } head
            ? head.DrawnPosition + Vector3.Up * Height
            : NonePosition,
        Rotations.AsOnScreen);
}

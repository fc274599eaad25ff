namespace Tumblecrown.Client;

/// <summary>Draws a line through points of a fighter's limbs.</summary>
public sealed class SetLinePositions : Component
{
    public SceneObject[] transforms = [];

    private LineRenderer line = null!;

    public void SetColor(Color color) => Require<LineRenderer>().Color = color;

    protected override void OnCreated() => line = Require<LineRenderer>();

    /// <summary>Late, for a remote fighter is still moved during the frame.</summary>
    protected override void OnLateFrame()
    {
        if (line.Points.Length != transforms.Length)
            line.Points = new Vector3[transforms.Length];
        for (var i = 0; i < transforms.Length; i++)
            line.Points[i] = transforms[i].DrawnPosition with { X = 0 };
    }
}

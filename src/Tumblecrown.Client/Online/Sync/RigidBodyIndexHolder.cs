namespace Tumblecrown.Client;

/// <summary>The number by which a push on this limb is addressed on the wire.</summary>
public sealed class RigidBodyIndexHolder : Component
{
    private bool mInited;

    public int Index { get; private set; }

    public void InitIndex(int index)
    {
        if (mInited)
            Log.Error($"Rigidbody on object, {Owner.Name} Has already been inited!");
        else
            (Index, mInited) = (index, true);
    }
}

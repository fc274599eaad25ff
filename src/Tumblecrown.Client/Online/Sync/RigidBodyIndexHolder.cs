namespace Tumblecrown.Client;

/// <summary>The number by which a push on this limb is addressed on the wire.</summary>
public sealed class RigidBodyIndexHolder : Component
{
    private int mIndex;
    private bool mInited;

    public int Index => mIndex;

    public void InitIndex(int index)
    {
        if (mInited)
            Log.Error($"Rigidbody on object, {Owner.Name} Has already been inited!");
        else
            (mIndex, mInited) = (index, true);
    }
}

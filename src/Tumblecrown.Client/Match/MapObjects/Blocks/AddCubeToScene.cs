/*
 * Holds the clock at zero until the round has started, then sends a command once the interval has
 * passed; the command's handler restarts the clock and makes the copies.
 */
namespace Tumblecrown.Client;

/// <summary>
/// Adds a fresh copy of each of its objects, where that one first stood, at every interval of a round.
/// </summary>
public sealed class AddCubeToScene : SyncableMapObject
{
    private const int AddCopies = 1;

    public SceneObject[] Objects = [];
    public float TimeInterval = 10;

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] places = [];

    /// <summary>
    /// Taken on waking, so that copies appear here even if the objects have moved since.
    /// </summary>
    protected override void OnAwake() =>
        places = Array.ConvertAll(Objects, template => (template.Position, template.Rotation, template.LocalScale));

    protected override void OnUpdate()
    {
        if (GameMgr.ins.Live is not { GameHasStartForMap: true })
            CurrentTime = 0;
        else if (CurrentTime > TimeInterval)
            SendMapCustomCmd(AddCopies);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        CurrentTime = 0;
        for (var i = 0; cmd == AddCopies && i < Objects.Length; i++)
        {
            var copy = Objects[i].Copy();
            // Kept inactive until pose and scale are set; the tuple below assigns the scale first,
            // then activates.
            copy.IsActive = false;
            Owner.AddChild(copy).SetPose(places[i].Position, places[i].Rotation);
            (copy.LocalScale, copy.IsActive) = (places[i].Scale, true);
        }
    }
}

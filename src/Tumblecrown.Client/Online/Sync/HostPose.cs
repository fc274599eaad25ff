namespace Tumblecrown.Client;

/// <summary>
/// Keeps a thing that every client simulates where the host has it. The host tells where one of its bodies is, five
/// times a second for a thing that comes to rest; the others shift the whole thing towards that for a moment after each
/// word, as they do a fighter, and let their own physics carry it in between.
/// </summary>
/// <param name="sendInterval">Real seconds between the host's words.</param>
/// <param name="glideRate">Of the shift, per game second.</param>
internal sealed class HostPose(float sendInterval = 0.2f, float glideRate = 10)
{
    /// <summary>
    /// For a thing that never rests, such as a snake after its prey. What one screen alone sees (a blow, a bite, the
    /// prey a little elsewhere) throws its copy off at the speed of a lunge, and it is back only as soon as the host's
    /// words bring it: twenty a second, each followed at once, keep it within a step or two of the host's.
    /// </summary>
    public static HostPose Restless() => new(0.05f, 20);

    /// <summary>Of the turn, per game second.</summary>
    private const float TurnRate = 10;

    private float sinceSent;
    private float sinceTold;

    /// <summary>Where the moved object must go for the body to be where the host's is; null once it is there.</summary>
    private Vector3? glideTo;

    /// <summary>The up direction that the host's body has, for a thing that is turned with it.</summary>
    private Vector3? upTo;

    /// <param name="moved">What is shifted: the body's own object, or one that carries it.</param>
    /// <param name="body">What the host tells of.</param>
    /// <param name="told">Where the host has that body.</param>
    /// <param name="up">
    /// The body's up direction there, for a thing that is the body itself: the same weapon lying on its side on one
    /// screen and on its end on another is in two places for whoever wants to pick it up.
    /// </param>
    public void Told(SceneObject moved, Body body, Vector3 told, Vector3? up = null)
    {
        if (!BattleServer.IsHost)
            (glideTo, upTo, sinceTold) = (moved.Position + (told - body.Position), up, 0);
    }

    /// <param name="id">The network id that the host tells it by.</param>
    public void Follow(int id, SceneObject moved, Body body)
    {
        if (!BattleServer.IsNetwork)
            return;
        if (BattleServer.IsHost)
        {
            glideTo = null;
            if ((sinceSent += Clock.RealDelta) < sendInterval)
                return;
            sinceSent = 0;
            BattleServer.ins?.Broadcast(Msg.Transform(id, body.Position, body.Owner.Up));
        }
        else if (glideTo is { } target && moved.Position.LerpTo(target, glideRate * Clock.Delta) is { AllFinite: true } next)
        {
            moved.SetPose(next, upTo is { } up ? moved.EasedTowardsUp(up, TurnRate) : moved.Rotation);
            if ((sinceTold += Clock.Delta) >= sendInterval)
                glideTo = null;
        }
    }
}

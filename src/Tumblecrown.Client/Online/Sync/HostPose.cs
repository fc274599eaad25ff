namespace Tumblecrown.Client;

/// <summary>
/// Keeps a thing that every client simulates where the host has it. The host tells where one of its bodies is, five
/// times a second for a thing that comes to rest; the others shift the whole thing towards that for a moment after each
/// word, as they do a fighter, and let their own physics carry it in between. Once the host's words say that it lies
/// still, the copy is held where the host has it: lying against a fighter whose copy stands a little elsewhere, it
/// would otherwise be pushed off again after every word.
/// </summary>
/// <param name="sendInterval">Real seconds between the host's words.</param>
/// <param name="glideRate">Of the shift, per game second.</param>
/// <param name="canRest">It is the body itself that is moved, and it may come to rest.</param>
internal sealed class HostPose(float sendInterval = 0.2f, float glideRate = 10, bool canRest = true)
{
    /// <summary>
    /// For a thing that never rests, such as a snake after its prey. What one screen alone sees (a blow, a bite, the
    /// prey a little elsewhere) throws its copy off at the speed of a lunge, and it is back only as soon as the host's
    /// words bring it: twenty a second, each followed at once, keep it within a step or two of the host's.
    /// </summary>
    public static HostPose Restless() => new(0.05f, 20, canRest: false);

    /// <summary>Of the turn, per game second.</summary>
    private const float TurnRate = 10;

    /// <summary>Two words of the host that differ by less than this, in units and in degrees, tell of a thing at rest.</summary>
    private const float StillWithin = 0.01f, StillDegrees = 0.5f;

    private float sinceSent;
    private float sinceTold;

    /// <summary>The host's first word has come.</summary>
    private bool isTold;

    /// <summary>Where the moved object must go for the body to be where the host's is; null once it is there.</summary>
    private Vector3? glideTo;

    /// <summary>The rotation that the host's body has, for a thing that is turned with it.</summary>
    private Quaternion? turnTo;

    /// <summary>The host's last word.</summary>
    private (Vector3 Place, Quaternion? Turn)? lastTold;

    /// <summary>What the body could do before it was held, while it is.</summary>
    private Axes? heldFrom;

    /// <param name="moved">What is shifted: the body's own object, or one that carries it.</param>
    /// <param name="body">What the host tells of.</param>
    /// <param name="told">Where the host has that body.</param>
    /// <param name="turn">
    /// The body's rotation there, for a thing that is the body itself: the same weapon lying on its side on one
    /// screen and on its end on another is in two places for whoever wants to pick it up.
    /// </param>
    /// <remarks>
    /// The first word puts it there at once: everybody makes a thing at the same moment, so that it is near already,
    /// except for a newcomer, to whom the host tells the round so far and whose copy has had no past to share.
    /// </remarks>
    public void Told(SceneObject moved, Body body, Vector3 told, Quaternion? turn = null)
    {
        if (BattleServer.IsHost)
            return;
        var place = moved.Position + (told - body.Position);
        if (!isTold && place.AllFinite)
            moved.SetPose(place, turn ?? moved.Rotation);
        var isStill = canRest && lastTold is var (was, wasTurned)
            && Vector3.Distance(was, told) < StillWithin && AngleBetween(wasTurned, turn) < StillDegrees;
        if (isStill)
            Hold(body);
        else
            LetGo(body);
        (glideTo, turnTo, sinceTold, isTold, lastTold) = (place, turn, 0, true, (told, turn));
    }

    /// <param name="id">The network id that the host tells it by.</param>
    /// <param name="secondsLeft">For a thing that goes after a while: how long it has yet on the host's screen.</param>
    public void Follow(int id, SceneObject moved, Body body, float? secondsLeft = null)
    {
        if (!BattleServer.IsNetwork)
            return;
        if (BattleServer.IsHost)
        {
            (glideTo, lastTold) = (null, null);
            LetGo(body);
            if ((sinceSent += Clock.RealDelta) < sendInterval)
                return;
            sinceSent = 0;
            var told = Msg.Transform(id, body.Position, body.Owner.Up, body.Owner.Rotation);
            BattleServer.ins?.Broadcast(secondsLeft is { } left ? told.Write(left) : told);
        }
        else if (glideTo is { } target && moved.Position.LerpTo(target, glideRate * Clock.Delta) is { AllFinite: true } next)
        {
            var turned = turnTo is { } turn ? moved.Rotation.LerpTo(turn, TurnRate * Clock.Delta) : moved.Rotation;
            if ((sinceTold += Clock.Delta) < sendInterval)
            {
                moved.SetPose(next, turned);
                return;
            }

            // A thing at rest ends where the host has it, and not most of the way there.
            moved.SetPose(heldFrom is null ? next : target, heldFrom is null ? turned : turnTo ?? turned);
            glideTo = null;
        }
    }

    private void Hold(Body body)
    {
        heldFrom ??= body.Frozen;
        body.Frozen = Axes.Moving | Axes.Turning;
    }

    private void LetGo(Body body)
    {
        if (heldFrom is { } free)
            body.Frozen = free;
        heldFrom = null;
    }

    private static float AngleBetween(Quaternion? a, Quaternion? b) => a is { } one && b is { } other
        ? float.RadiansToDegrees(2 * MathF.Acos(Math.Min(1, Math.Abs(Quaternion.Dot(one, other)))))
        : 0;
}

using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tumblecrown.Engine;

// Finding out what touched in a step.
public static partial class Physics
{
    /// <summary>The solver also keeps contacts that a fast body might make; one wider than this was not made.</summary>
    private const float WidestTouch = 0.03f;

    private static readonly List<ContactData> Solved = [];
    private static TouchTable touches = new();
    private static int substepsLeft;

    /// <summary>Two colliders overlap that the solver is not to part. The normal points at the second.</summary>
    internal static void NoteUnsolvedContact(Collider first, Collider second, Vector3 point, Vector3 normal)
    {
        var contact = new Contact(second, point, -normal, VelocityBefore(second) - VelocityBefore(first));
        touches.Note(first, contact, isTrigger: false);
    }

    /// <summary>The step's own end already drops the contacts that came apart, and a quick blow with them.</summary>
    private static void ReadContactsAfterLastSubstep()
    {
        if (--substepsLeft > 0)
            return;
        foreach (var body in Bodies)
        {
            if (body.IsKinematic)
                continue;
            foreach (var arbiter in body.Native!.Contacts)
            {
                if (arbiter.Body1 == body.Native || arbiter.Body1.MotionType != MotionType.Dynamic)
                    Solved.Add(arbiter.Handle.Data);
            }
        }
    }

    private static void NoteContacts()
    {
        foreach (ref var pair in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Solved))
        {
            var (first, second) = (ByShapeId[pair.Key.Key1], ByShapeId[pair.Key.Key2]);
            if (first.Shape!.RigidBody.Handle != pair.Body1)
                (first, second) = (second, first);
            _ = ((pair.UsageMask & ContactData.MaskContact0) != 0 && TryNote(first, second, pair.Contact0))
                || ((pair.UsageMask & ContactData.MaskContact1) != 0 && TryNote(first, second, pair.Contact1))
                || ((pair.UsageMask & ContactData.MaskContact2) != 0 && TryNote(first, second, pair.Contact2))
                || ((pair.UsageMask & ContactData.MaskContact3) != 0 && TryNote(first, second, pair.Contact3));
        }

        Solved.Clear();
    }

    /// <summary>
    /// The solver's normal points from the first to the second, and its offsets date from before the step.
    /// </summary>
    private static bool TryNote(Collider first, Collider second, in ContactData.Contact contact)
    {
        Vector3 normal = contact.Normal;
        Vector3 offsets = contact.RelativePosition2 - contact.RelativePosition1;
        var gapBefore = Vector3.Dot(PositionBefore(second) - PositionBefore(first) + offsets, normal);
        Vector3 apartNow = second.Shape!.RigidBody.Position - first.Shape!.RigidBody.Position;
        var gapNow = Vector3.Dot(apartNow + offsets, normal);
        if (contact.Impulse <= 0 && Math.Min(gapBefore, gapNow) > WidestTouch)
            return false;

        // On the slower side the point stays put, while a fast body was still some way off.
        var (firstVelocity, secondVelocity) = (VelocityBefore(first), VelocityBefore(second));
        var point = firstVelocity.LengthSquared() < secondVelocity.LengthSquared()
            ? PositionBefore(first) + (Vector3)contact.RelativePosition1
            : PositionBefore(second) + (Vector3)contact.RelativePosition2;
        touches.Note(first, new Contact(second, point, -normal, secondVelocity - firstVelocity), isTrigger: false);
        first.Body?.Group?.NoteContact(second.Body, -normal);
        second.Body?.Group?.NoteContact(first.Body, normal);
        return true;
    }

    private static Vector3 PositionBefore(Collider collider) =>
        collider.Body?.PositionBeforeSolve ?? collider.Owner.Position;

    private static Vector3 VelocityBefore(Collider collider) => collider.Body?.VelocityBeforeSolve ?? Vector3.Zero;

    private static void NoteTriggers()
    {
        foreach (var trigger in Triggers)
        {
            var shape = trigger.Shape!;
            foreach (var proxy in Nearby(shape.WorldBoundingBox))
            {
                var other = ColliderOf(proxy);
                if (CanMeet(trigger, other)
                    && Overlaps(other, shape, shape.RigidBody.Position, shape.RigidBody.Orientation))
                    touches.Note(trigger, new Contact { Other = other }, isTrigger: true);
            }
        }
    }

    private static bool Overlaps<T>(Collider collider, in T shape, Vector3 position, Quaternion rotation)
        where T : ISupportMappable
    {
        var body = collider.Shape!.RigidBody;
        return NarrowPhase.Overlap(shape, collider.Shape, rotation, body.Orientation, position, body.Position);
    }
}

using Jitter2.Dynamics;

namespace Tumblecrown.Engine;

/// <summary>
/// A shape that belongs to the nearest body on or above its object, or else stands still. It follows its object's
/// pose, scale, layer and activity.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The solver cannot work with a shape that has shrunk to nothing.</summary>
    private protected const float Smallest = 0.005f;

    private bool isStale;
    private bool mustRebuild;

    private protected Collider()
    {
    }

    /// <summary>In the object's own space.</summary>
    public Vector3 Centre { get; set => Reshape(ref field, value); }

    /// <summary>In the object's own space.</summary>
    public Quaternion Tilt { get; set => Reshape(ref field, value); } = Quaternion.Identity;

    /// <summary>A trigger stops nothing, and reports the bodies that pass through it.</summary>
    public bool IsTrigger { get; set => Reshape(ref field, value); }

    /// <summary>Of two that touch, the larger counts.</summary>
    public float Friction { get; set => Reshape(ref field, value); } = 0.2f;

    /// <summary>0 to 1. Of two that touch, the larger counts.</summary>
    public float Bounce { get; set => Reshape(ref field, value); }

    /// <summary>The body that it belongs to, as of the last step or query; null when it stands still.</summary>
    public Body? Body { get; private set; }

    internal ColliderShape? Shape { get; private set; }

    /// <summary>An estimate of how far its mass lies from its body's origin.</summary>
    internal float GyrationRadius
    {
        get
        {
            var (half, radius, offset, rotation) = Shape!.Outline;
            var reach = Vector3.Abs(rotation.Turn(half)) + new Vector3(radius);
            return MathF.Sqrt((reach.Y * reach.Y + reach.Z * reach.Z) / 3 + offset.LengthSquared());
        }
    }

    protected override void OnEnabled() => Invalidate();

    protected override void OnDisabled() => Detach();

    internal override void OnMoved() => Invalidate();

    internal override void OnReparented() => Invalidate();

    /// <summary>Contacts outlive a change of layer; a fresh shape has none.</summary>
    internal override void OnLayerChanged()
    {
        mustRebuild = true;
        Invalidate();
    }

    internal void Invalidate()
    {
        if (isStale || !IsRunning)
            return;
        isStale = true;
        Physics.NoteChange(this);
    }

    internal void Sync()
    {
        isStale = false;
        if (!IsRunning)
            return;
        var body = NearestBody();
        var outline = OutlineOn(body?.Owner ?? Owner);
        if (mustRebuild || body != Body || Shape?.Outline.IsAbout(outline) != true)
        {
            Detach();
            Attach(body, outline);
        }
        else if (body is null)
        {
            Place(Shape.RigidBody);
        }
    }

    internal void Detach()
    {
        if (Shape is null)
            return;
        Physics.Remove(this);
        if (Body is null)
            Physics.World.Remove(Shape.RigidBody);
        else
            Shape.RigidBody.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        Body?.Colliders.Remove(this);
        (Shape, Body) = (null, null);
    }

    /// <summary>Half the size of the box inside it, and the radius around that, at a scale.</summary>
    private protected abstract (Vector3 HalfSize, float Radius) Measure(Vector3 scale);

    private protected void Reshape<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        mustRebuild = true;
        Invalidate();
    }

    private Body? NearestBody()
    {
        for (var holder = Owner; holder is not null; holder = holder.Parent)
        {
            if (holder.Get<Body>() is { IsRunning: true } body)
                return body;
        }

        return null;
    }

    private Outline OutlineOn(SceneObject carrier)
    {
        var (halfSize, radius) = Measure(Vector3.Abs(Owner.Scale));
        if (carrier == Owner)
            return new Outline(halfSize, radius, Centre * Owner.Scale, Tilt);
        var undo = Quaternion.Conjugate(carrier.Rotation);
        var offset = undo.Turn(Owner.ToWorld(Centre) - carrier.Position);
        return new Outline(halfSize, radius, offset, undo * Owner.Rotation * Tilt);
    }

    private void Attach(Body? body, Outline outline)
    {
        var native = body?.Native ?? Physics.World.CreateRigidBody();
        if (body is null)
        {
            native.MotionType = MotionType.Static;
            Place(native);
        }

        (Shape, Body, mustRebuild) = (new ColliderShape(this, outline), body, false);
        native.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        (native.Friction, native.Restitution) = (Friction, Bounce);
        body?.Colliders.Add(this);
        body?.ApplySettings();
        Physics.Add(this);
    }

    private void Place(RigidBody fixture)
    {
        fixture.Position = Owner.Position;
        fixture.Orientation = Owner.Rotation;
    }
}

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    private protected override (Vector3, float) Measure(Vector3 scale) =>
        (Vector3.Max(Size * scale / 2, new Vector3(Smallest)), 0);
}

/// <summary>A sphere collider. It grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    private protected override (Vector3, float) Measure(Vector3 scale) =>
        (Vector3.Zero, Math.Max(Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)), Smallest));
}

/// <summary>A capsule collider along the y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>Between the centres of its two round ends.</summary>
    public float Length { get; set => Reshape(ref field, value); } = 1;

    private protected override (Vector3, float) Measure(Vector3 scale) =>
        (Vector3.UnitY * Length * scale.Y / 2, Math.Max(Radius * Math.Max(scale.X, scale.Z), Smallest));
}

namespace Tumblecrown.Engine;

// Where the object is. Setting any of it moves every body and collider below at once and keeps their velocities.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // While an object's world pose is stale, so is that of everything below it.
    private bool isWorldPoseStale = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            AnnounceMove();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            AnnounceMove();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            AnnounceMove();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorldPose();
            return worldRotation;
        }
        set => LocalRotation = ToParentSpace(value);
    }

    /// <summary>Its own scale times those above it, axis by axis.</summary>
    public Vector3 Scale => localScale * (Parent?.Scale ?? Vector3.One);

    /// <inheritdoc cref="Rotations.FromEuler(Vector3)"/>
    public Vector3 Euler
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <inheritdoc cref="Rotations.FromEuler(Vector3)"/>
    public Vector3 LocalEuler
    {
        get => localRotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>Its local +x in the world.</summary>
    public Vector3 Right => Rotation.Turn(Vector3.UnitX);

    /// <summary>Its local +y in the world.</summary>
    public Vector3 Up => Rotation.Turn(Vector3.UnitY);

    /// <summary>Its local +z in the world.</summary>
    public Vector3 Forward => Rotation.Turn(Vector3.UnitZ);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorldPose();
            return localToWorld;
        }
    }

    /// <summary>Where it is drawn: on or under a body, that lies between the last two physics steps.</summary>
    public Matrix4x4 DrawnToWorld
    {
        get
        {
            var carrier = this;
            while (carrier is { DrawLag: null })
                carrier = carrier.Parent;
            if (carrier?.DrawLag is not var (shift, turn))
                return LocalToWorld;

            var pivot = carrier.Position;
            var lag = Matrix4x4.CreateFromQuaternion(turn);
            lag.Translation = pivot + shift - turn.Turn(pivot);
            return LocalToWorld * lag;
        }
    }

    /// <summary>For what follows a body on screen. The rules use <see cref="Position"/>.</summary>
    public Vector3 DrawnPosition => DrawnToWorld.Translation;

    /// <inheritdoc cref="DrawnPosition"/>
    public Quaternion DrawnRotation =>
        DrawLag?.Turn * Rotation ?? Parent?.DrawnRotation * localRotation ?? localRotation;

    /// <summary>
    /// How far, in world space, the drawn pose is behind the simulated one. Set by the object's body.
    /// </summary>
    internal (Vector3 Shift, Quaternion Turn)? DrawLag { get; set; }

    /// <summary>
    /// For what has no body and moves itself at every step: draws it part of the way through its next.
    /// </summary>
    public void DrawAlong(Vector3 nextStep) => DrawLag = (nextStep * Clock.StepProgress, Quaternion.Identity);

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        StoreWorldPose(position, rotation);
        AnnounceMove();
    }

    /// <summary>Turns its forward along <paramref name="direction"/>; a zero direction leaves it as it is.</summary>
    public void LookAlong(Vector3 direction)
    {
        if (direction.Normalized() != Vector3.Zero)
            Rotation = Rotations.LookingAlong(direction);
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var offset = (Parent?.ToLocal(worldPoint) ?? worldPoint) - localPosition;
        return Divide(Quaternion.Conjugate(localRotation).Turn(offset), localScale);
    }

    /// <summary>Takes over the result of a physics step, which the physics need not be told about.</summary>
    internal void SetSimulatedPose(Vector3 position, Quaternion rotation)
    {
        StoreWorldPose(position, rotation);
        MarkStale();
    }

    /// <summary>An axis that is scaled to nothing has no inverse; everything on it counts as 0.</summary>
    private static Vector3 Divide(Vector3 vector, Vector3 scale) =>
        Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.Zero, vector / scale);

    private Quaternion ToParentSpace(Quaternion rotation) =>
        Parent is null ? rotation : Quaternion.Conjugate(Parent.Rotation) * rotation;

    private void StoreWorldPose(Vector3 position, Quaternion rotation)
    {
        localPosition = Parent?.ToLocal(position) ?? position;
        localRotation = Quaternion.Normalize(ToParentSpace(rotation));
    }

    private void RefreshWorldPose()
    {
        if (!isWorldPoseStale)
            return;
        isWorldPoseStale = false;
        localToWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        localToWorld.Translation = localPosition;
        worldRotation = localRotation;
        if (Parent is null)
            return;
        localToWorld *= Parent.LocalToWorld;
        worldRotation = Parent.worldRotation * localRotation;
    }

    private void MarkStale()
    {
        if (isWorldPoseStale)
            return;
        isWorldPoseStale = true;
        foreach (var child in children)
            child.MarkStale();
    }

    private void AnnounceMove()
    {
        MarkStale();
        if (!IsActiveInScene)
            return;
        foreach (var component in components)
            component.OnMoved();
        foreach (var child in children)
            child.AnnounceMove();
    }
}

namespace Tumblecrown.Content;

/// <summary>The camera of every scene that has a fighter in it.</summary>
internal static class CameraRig
{
    /// <summary>A camera at the parent's origin, on the sprung body that blows and shots shake.</summary>
    public static Camera AddCamera(this SceneObject parent)
    {
        var shaken = new SceneObject("Shake") { LocalRotation = Rotations.AsOnScreen };
        var camera = shaken.AddChild("Camera").With(new AudioSource()).With(new AspectFix()).Add<Camera>();
        parent.AddChild("CameraRig").AddChild(shaken.With(
            new Body { UseGravity = false, Drag = 14, Frozen = Axes.MoveX | Axes.Turning },
            new ScreenshakeHandler(),
            new ShakeMount { camera = camera.Owner, stiffness = 900, leverage = 22, reach = 0.45f }));
        return camera;
    }
}

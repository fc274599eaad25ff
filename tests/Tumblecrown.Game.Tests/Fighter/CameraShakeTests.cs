/*
 * Kicks the camera in a Dojo and follows how far from the origin it is drawn for two seconds: the
 * furthest distance must lie within the case's bounds, and the last must be almost zero.
 */
namespace Tumblecrown.Game.Tests;

public sealed class CameraShakeTests
{
    /// <summary>
    /// A kick of 50 is 500 times the first, yet may move the camera by 0.5 at most. At low quality
    /// the same kick hardly shows.
    /// </summary>
    [Theory]
    [InlineData(0.1f, QualityLevel.Normal, 0.08f, 0.3f)]
    [InlineData(50, QualityLevel.Normal, 0.3f, 0.5f)]
    [InlineData(50, QualityLevel.Low, 0, 0.001f)]
    public void AKickIsSeenButBoundedAndDiesAway(float kick, QualityLevel quality, float least, float most) =>
        Sandbox.Run(game =>
        {
            var dojo = new Dojo(game);
            game.RunFrames(2);
            Settings.ins.SetQualityLevel(quality);
            var (camera, furthest) = (Camera.Main!.Owner, 0f);

            ScreenshakeHandler.ins!.AddShake(Vector3.Up * kick);
            dojo.Watch(2, () => furthest = Math.Max(furthest, camera.DrawnPosition.Length()));

            Assert.InRange(furthest, least, most);
            Assert.InRange(camera.DrawnPosition.Length(), 0, 0.002f);
        });
}

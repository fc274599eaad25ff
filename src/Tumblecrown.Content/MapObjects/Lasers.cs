namespace Tumblecrown.Content;

/// <summary>
/// Gives a piece what a laser script needs below it: a line and the spark at its end. Each fires downwards.
/// </summary>
internal static class Lasers
{
    private const float WarningSeconds = 1.2f;

    extension(SceneObject piece)
    {
        /// <summary>It blinks, and spits sparks and shows a sign before it comes on.</summary>
        public SceneObject AsLaser(ConfigMapRayObject script)
        {
            piece.WithHousing().WithBeam(isAnchored: script is ConfigableLaserObject);
            if (script is ConfigableLaserObject warning)
            {
                var sparks = Effects.Sparks(Palette.Danger, count: 0, spread: 35, reach: 0.7f);
                sparks.Rate = 25;
                warning.particleObject = piece.AddPiece("Warning", 0, -0.6f).With(sparks);
                warning.particleObject.LocalRotation = Rotations.LookingAlong(Vector3.Down);
            }

            var warnsFrom = script.ShowModeBlinkTimeShow + script.ShowModeBlinkTimeHide - WarningSeconds;
            return piece.With(script)
                .WarningWhile(() => !script.ShowLine && script.timeBlink > warnsFrom, 0, -1.5f, Sounds.LaserWarning);
        }

        public SceneObject WithHousing() => piece.Showing(Hazards.LaserEmitter, Depth.Signs, tilt: -90);

        /// <param name="isAnchored">The line hangs from its pivot, instead of being centred on it.</param>
        public SceneObject WithBeam(bool isAnchored = false)
        {
            var line = piece.AddPiece("Line").With(new MapRayLine());
            line.AddArt(
                new SpriteRenderer { Sprite = Hazards.Beam, SortingOrder = Depth.Terrain - 1, Glows = true },
                0,
                isAnchored ? -0.5f : 0,
                90);
            var sparks = Effects.Sparks(Palette.Danger, count: 0, reach: 0.6f);
            sparks.Rate = 40;
            piece.AddPiece("Spark").With(sparks, new MapRayLineParticle());
            return piece;
        }
    }
}

namespace Tumblecrown.Content;

/// <summary>The pieces that scenes and levels are put together from.</summary>
internal static class Scenery
{
    /// <summary>
    /// How far solids reach to either side of the plane of play: a limb must never find the way round shorter.
    /// </summary>
    private const float SolidDepth = 10;

    extension(SceneObject parent)
    {
        /// <summary>A child whose drawings face the camera upright.</summary>
        public SceneObject AddFacing(string name, Vector3 localPosition = default)
        {
            var child = parent.AddChild(name, localPosition);
            child.LocalRotation = Rotations.AsOnScreen;
            return child;
        }

        public SpriteRenderer AddSprite(Sprite sprite, int depth, Vector3 localPosition = default) =>
            parent.AddFacing("Art", localPosition).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = depth });

        /// <summary>A decoration that stands on ground whose top lies at <paramref name="ground"/>.</summary>
        public SpriteRenderer AddDecoration(Sprite sprite, float z, float ground) =>
            parent.AddSprite(sprite, Depth.Decoration, Vector3.InPlane(ground + sprite.Bounds.Bottom, z));

        /// <summary>
        /// The theme's sky and scenery, with motes drifting before it. It is painted at once on another thread, for a
        /// level is built a little before it is shown, and the painting takes longer than a frame.
        /// </summary>
        public SceneObject AddBackdrop(Theme theme)
        {
            parent.AddChild("Motes").Add(new ParticleSystem
            {
                SortingOrder = Depth.Motes,
                IsAmbient = true,
                PlaysWhenEnabled = true,
                StartColor = theme.Motes.Color,
                Rate = 7,
                Area = Vector3.InPlane(12, 20),
                Lifetime = (4, 7),
                Speed = (0.1f, 0.5f),
                Size = (0.06f, 0.15f),
                Growth = 1,
                Acceleration = Vector3.InPlane(theme.Motes.Rise, 0.1f),
                Drag = 0.4f,
            });
            var backdrop = new SpriteRenderer { Sprite = theme.Backdrop, CoversView = true, SortingOrder = Depth.Backdrop };
            backdrop.PaintAhead();
            return parent.AddChild("Background").With(backdrop);
        }

        /// <summary>A box that nothing passes, and nobody sees.</summary>
        public SceneObject AddSolid(string name, Vector3 centre, float width, float height)
        {
            var solid = parent.AddChild(name, centre);
            solid.Layer = ConstLayers.FixedTerrain;
            return solid.With(new BoxCollider { Size = new Vector3(SolidDepth, height, width) });
        }

        /// <summary>Ground whose top lies at <paramref name="top"/>.</summary>
        public SceneObject AddGround(Theme theme, float z, float top, float width, float height)
        {
            var ground = parent.AddSolid("Ground", Vector3.InPlane(top - height / 2, z), width, height);
            ground.AddSprite(Terrain.Block(theme, width, height), Depth.Terrain);
            return ground;
        }
    }
}

namespace Tumblecrown.Client;

/// <summary>The short-lived things of a fight: sparks, shells, trails. None of them outlasts its level.</summary>
public static class Leftovers
{
    extension(SceneObject leftover)
    {
        public SceneObject ClearAwayAfter(float seconds)
        {
            leftover.FetchComponent<RemoveOnLevelChange>();
            leftover.FetchComponent<RemoveAfterSeconds>().time = seconds;
            return leftover;
        }

        /// <summary>As <see cref="ClearAwayAfter"/>, but the wait goes beside any that it has already.</summary>
        public SceneObject ExpireAfter(float seconds)
        {
            leftover.FetchComponent<RemoveOnLevelChange>();
            leftover.FetchComponent<DestroyAfterTime>().Init(seconds);
            return leftover;
        }

        /// <summary>A copy, in no scene yet, that has only some of the components.</summary>
        public SceneObject CopyKeeping(Func<Component, bool> isKept)
        {
            var copy = leftover.Copy();
            foreach (var part in copy.FindAll<Component>(includeInactive: true))
            {
                if (!isKept(part))
                    part.DestroyNow();
            }

            return copy;
        }
    }

    /// <summary>
    /// Destroys every leftover, one at a time, for a bullet leaves its blast behind as it goes, and a blast that is left
    /// would hatch or burst in whatever comes next.
    /// </summary>
    public static void DestroyAll()
    {
        while (Scenes.Find<RemoveOnLevelChange>(includeInactive: true) is { } leftover)
            leftover.Owner.DestroyNow();
    }

    /// <summary>Makes the effect and plays its first particle system.</summary>
    public static SceneObject Show(this Template effect, Vector3 position, Quaternion rotation)
    {
        var shown = effect.Spawn(position, rotation);
        shown.Find<ParticleSystem>()?.Play();
        return shown;
    }
}

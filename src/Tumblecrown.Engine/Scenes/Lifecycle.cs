/*
 * Carries a component from its start, through a queue for its one first-frame call, into the lists
 * of repeating hooks, and holds doomed entities until DestroyDoomed.
 */
namespace Tumblecrown.Engine;

/// <summary>Keeps track of which component is owed which call, for <see cref="GameLoop"/> to make in order.</summary>
internal static class Lifecycle
{
    private static readonly Queue<Component> AwaitingFirstFrame = [];
    private static readonly Queue<Entity> Doomed = [];

    public static HookList StepHooks { get; } = new(Hooks.Step, "OnStep");

    public static HookList FrameHooks { get; } = new(Hooks.Frame, "OnFrame");

    public static HookList LateHooks { get; } = new(Hooks.LateFrame, "OnLateFrame");

    public static void AwaitFirstFrame(Component component) => AwaitingFirstFrame.Enqueue(component);

    /// <summary>
    /// Offer skips hooks that already list the component or that its type does not override, so
    /// enlisting again adds no duplicate.
    /// </summary>
    public static void Enlist(Component component)
    {
        StepHooks.Offer(component);
        FrameHooks.Offer(component);
        LateHooks.Offer(component);
    }

    public static void RunFirstFrameHooks()
    {
        // Also serves components queued by these hooks; one that has stopped is dropped, and
        // Refresh queues it again.
        while (AwaitingFirstFrame.TryDequeue(out var component))
            component.BeginFirstFrame();
    }

    public static void DestroyLater(Entity entity) => Doomed.Enqueue(entity);

    public static void DestroyDoomed()
    {
        // Includes entities doomed by destruction hooks meanwhile; a second entry for one does
        // nothing.
        while (Doomed.TryDequeue(out var entity))
            entity.DestroyNow();
    }
}

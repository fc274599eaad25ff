namespace Tumblecrown.Content;

/// <summary>How a level comes and goes: its pieces rise from below the picture, and fall away again.</summary>
internal static class LevelTravel
{
    public const string StageName = "Stage";

    private const float Way = 28;

    /// <summary>The stage moves and not the root, for the spawn points must stay where the fighters glide to.</summary>
    public static IReadOnlyList<AnimationState> States { get; } =
    [
        new(GameMgr.EntryState, 0.8f, (root, time) => Lower(root, MathF.Pow(1 - time, 3))),
        new(GameMgr.ExitState, 0.45f, (root, time) => Lower(root, time * time)),
    ];

    private static void Lower(SceneObject root, float share) =>
        root.Child(StageName)!.LocalPosition = Vector3.Down * Way * share;
}

namespace Tumblecrown.Client;

/// <summary>
/// Sits beside the match manager and runs the play where there is no relay: test play and the galleries.
/// </summary>
public abstract class GameMgrExtensionBase : Component
{
    /// <summary>The manager has set itself up.</summary>
    public virtual void OnStart(GameMgr mgs)
    {
    }

    /// <summary>A fighter has died offline, and the win effects have begun.</summary>
    public virtual void OnIsNetworkFalseKillPlayerDone()
    {
    }
}

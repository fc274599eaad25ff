namespace Tumblecrown.Client;

/// <summary>
/// The place of a panel that would cover the screen while the network is busy. The game never waits for the network
/// with nothing else to show, so it has nothing to do.
/// </summary>
public sealed class UIPanelNetLoading : Component;

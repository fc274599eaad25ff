namespace Tumblecrown.Client;

/// <summary>Empties its label when its scene starts. The ping is shown by <see cref="ClientStatus"/>.</summary>
public sealed class UIPing : Component
{
    protected override void OnFirstFrame() => Require<Label>().Text = "";
}

namespace Tumblecrown.Client;

/// <summary>Makes a scroll list as long as its children are, in rows of four.</summary>
public sealed class SetContentHeight : Component
{
    private const int CellsPerRow = 4, FirstRow = 350, FurtherRow = 330;

    protected override void OnFirstFrame() =>
        Require<ScrollList>().ContentLength = (Owner.Children.Count - 1) / CellsPerRow * FurtherRow + FirstRow;
}

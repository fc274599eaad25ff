namespace Tumblecrown.Client;

/// <summary>Holds that the first of any two comes first.</summary>
public sealed class McmpBalls : System.Collections.IComparer
{
    public int Compare(object? x, object? y) => -1;
}

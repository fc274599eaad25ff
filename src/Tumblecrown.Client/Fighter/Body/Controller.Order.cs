namespace Tumblecrown.Client;

// The two orders of fighters. A missing fighter compares equal to any.
public sealed partial class Controller
{
    public int CompareTo(Controller? other) => ById(this, other);

    private static int ById(Controller? x, Controller? y) =>
        x.Live is null || y.Live is null ? 0 : x!.syncPlayer.id - y!.syncPlayer.id;

    /// <summary>By ascending player id.</summary>
    public sealed class Comparer : IComparer<Controller>
    {
        public int Compare(Controller? x, Controller? y) => ById(x, y);
    }

    /// <summary>Most crowns first.</summary>
    public sealed class ComparerByCrown : IComparer<Controller>
    {
        public int Compare(Controller? x, Controller? y) =>
            x.Live is null || y.Live is null ? 0 : y!.info.kingCount - x!.info.kingCount;
    }
}

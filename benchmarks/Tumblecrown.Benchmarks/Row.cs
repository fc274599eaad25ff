namespace Tumblecrown.Benchmarks;

/// <summary>One line of the table: what was measured, the figure, and the goal if there is one.</summary>
internal sealed record Row(string What, double Figure, string Unit)
{
    private string goal = "";

    public bool IsMissed { get; private init; }

    public Row Under(double limit) => this with { goal = $"under {limit} {Unit}", IsMissed = !(Figure < limit) };

    public Row AtMost(double limit) => this with { goal = $"at most {limit} {Unit}", IsMissed = !(Figure <= limit) };

    public Row AtLeast(double limit) => this with { goal = $"at least {limit} {Unit}", IsMissed = !(Figure >= limit) };

    public override string ToString() =>
        $"  {What,-64} {Figure,9:0.###} {Unit,-9} {goal}{(IsMissed ? "  MISSED" : "")}".TrimEnd();
}

namespace Tumblecrown.Benchmarks;

/// <summary>The same match at medium quality, without glow, on the two cores of a small machine.</summary>
internal sealed class TwoCoresBenchmark : MatchBenchmark
{
    public override Cores Cores => Cores.FirstTwo;

    protected override Quality Quality => Quality.Medium;

    protected override bool IsMemoryMeasured => false;
}

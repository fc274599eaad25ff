namespace Tumblecrown.Benchmarks;

/// <summary>
/// One measurement. A class named <c>FooBenchmark</c> is found by itself, and run by <c>./bench.sh foo</c>.
/// </summary>
internal interface IBenchmark
{
    Cores Cores => Cores.All;

    IEnumerable<Row> Run();
}

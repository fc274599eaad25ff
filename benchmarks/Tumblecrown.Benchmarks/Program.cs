using Tumblecrown.Benchmarks;

var known = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .ToDictionary(type => type.Name.Replace("Benchmark", "").ToLowerInvariant());
if (!args.All(known.ContainsKey))
{
    Console.Error.WriteLine($"Usage: ./bench.sh [{string.Join("] [", known.Keys.Order())}]");
    return 2;
}

var missed = 0;
foreach (var name in args.Length > 0 ? args : [.. known.Keys.Order()])
{
    Console.WriteLine(name);
    foreach (var row in ((IBenchmark)Activator.CreateInstance(known[name])!).Run())
    {
        Console.WriteLine(row);
        missed += row.IsMissed ? 1 : 0;
    }
}

Console.WriteLine(missed == 0 ? "Every goal was met." : $"Goals missed: {missed}.");
return missed == 0 ? 0 : 1;

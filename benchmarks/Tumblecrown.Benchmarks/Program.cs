/*
 * Runs benchmarks by name and turns their goals into an exit code: 0 when all are met, 1 when one
 * is missed, 2 for wrong arguments. The program starts itself again for each benchmark, with an
 * option that leads to PrintRows, and RunApart learns the outcome from the child's exit code
 * alone.
 */
using Tumblecrown.Benchmarks;

// RoundsBenchmark becomes "rounds". An instance of each is made at every start, so each needs a
// parameterless constructor.
var known = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .ToDictionary(
        type => type.Name.Replace("Benchmark", "").ToLowerInvariant(),
        type => (IBenchmark)Activator.CreateInstance(type)!);

const string RunHere = "--here";
switch (args)
{
    case [RunHere, var name]:
        return PrintRows(known[name]) ? 0 : 1;
    case [Rivals.Option, var gateway, var room]:
        Rivals.Play(gateway, room);
        return 0;
    // All is true for an empty list too, so no arguments means every benchmark, in alphabetical
    // order.
    case var _ when args.All(known.ContainsKey):
        return RunApart(args.Length > 0 ? args : [.. known.Keys.Order()]) ? 0 : 1;
    default:
        Console.Error.WriteLine($"Usage: ./bench.sh [{string.Join("] [", known.Keys.Order())}]");
        return 2;
}

// Each in a process of its own, so that none inherits another's heap, compiled code or singletons.
bool RunApart(string[] names)
{
    List<string> missed = [];
    foreach (var name in names)
    {
        Console.WriteLine(name);
        using var run = Processes.Start(Processes.Itself(RunHere, name), known[name].Cores);
        run.WaitForExit();
        // A child that crashes also exits with another code than 0 and counts as missed.
        if (run.ExitCode != 0)
            missed.Add(name);
    }

    Console.WriteLine(missed.Count == 0 ? "Every goal was met." : $"Goals missed in: {string.Join(", ", missed)}.");
    return missed.Count == 0;
}

static bool PrintRows(IBenchmark benchmark)
{
    var isMet = true;
    foreach (var row in benchmark.Run())
    {
        Console.WriteLine(row);
        isMet &= !row.IsMissed;
    }

    return isMet;
}

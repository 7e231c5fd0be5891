using Dunmarch.Bench;

// Runs every benchmark case whose name contains one of the arguments (all cases without arguments).
var cases = BenchCase.All();
var chosen = args.Length == 0 ? cases : cases.Where(c => args.Any(a => c.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches. Cases: " + string.Join(", ", cases.Select(c => c.Name)));
    return 2;
}
foreach (var c in chosen)
{
    Console.WriteLine($"== {c.Name}");
    c.Run(Console.Out);
}
return 0;

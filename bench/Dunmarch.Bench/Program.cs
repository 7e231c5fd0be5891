using Dunmarch.Bench;

// Runs every benchmark case whose name contains one of the arguments (all cases without arguments);
// options (see BenchOptions) may stand among them.
// One chosen case runs in this process; several run one by one, each in a process of its own, so
// that a window, the graphics driver or a crash of one case leaves the others as they would be alone.
var cases = BenchCase.All();
if (BenchOptions.Take(args, Console.Error) is not { } names) return 2;
if (names is [CaseProcess.ExactFlag, var exact])
{
    var only = cases.Find(c => c.Name == exact);
    if (only is null) return CaseProcess.NoSuchCase;
    only.Run(Console.Out);
    return 0;
}
var chosen = names.Count == 0 ? cases : cases.Where(c => names.Any(a => c.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches. Cases: " + string.Join(", ", cases.Select(c => c.Name)));
    return 2;
}
if (chosen.Count == 1)
{
    Console.WriteLine($"== {chosen[0].Name}");
    chosen[0].Run(Console.Out);
    return 0;
}
var failed = new List<string>();
foreach (var c in chosen)
{
    Console.WriteLine($"== {c.Name}");
    var code = CaseProcess.Run(c.Name);
    if (code == 0) continue;
    Console.WriteLine($"{c.Name}: ended with exit code {code}");
    failed.Add(c.Name);
}
if (failed.Count == 0) return 0;
Console.WriteLine("Cases that did not finish: " + string.Join(", ", failed));
return 1;

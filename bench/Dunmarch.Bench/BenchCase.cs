using System.Diagnostics;

namespace Dunmarch.Bench;

/// <summary>One benchmark. Every non-abstract subclass in this assembly is a case the program can run.</summary>
public abstract class BenchCase
{
    public abstract string Name { get; }
    public abstract void Run(TextWriter output);

    public static List<BenchCase> All() =>
        typeof(BenchCase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BenchCase)) && !t.IsAbstract)
            .Select(t => (BenchCase)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>Times an action repeatedly after a warm-up and returns the median and the 95th percentile in milliseconds.</summary>
    protected static (double median, double p95) Measure(Action action, int warmup, int samples)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[samples / 2], times[(int)(samples * 0.95)]);
    }
}

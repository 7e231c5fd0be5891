using System.Diagnostics;
using System.Text;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Bench;

/// <summary>
/// The headless simulation as the command runs it: ten game years (cost per game day) and a century
/// (whole run, and each span of 3,660 days, to show whether a day costs more as the decades pass).
/// Times are taken when the summary lines are printed; spans start at the first summary (day 30), so
/// that the start-up of the game stays out of them. The spans are also given in processor time of the
/// thread that runs the game, which a loaded machine disturbs much less than the clock on the wall.
/// </summary>
public sealed class SimulateDecadesBench : BenchCase
{
    private const int SpanDays = 3660;

    public override string Name => "simulate-decades";

    public override void Run(TextWriter output)
    {
        var year = Play(3650);
        var perDay = year.ChunkMillisecondsPerDay();
        Array.Sort(perDay);
        output.WriteLine($"simulate-3650: median {perDay[perDay.Length / 2]:0.000} ms, p95 {perDay[(int)(perDay.Length * 0.95)]:0.000} ms per game day; "
            + $"{year.MillisecondsPerDay():0.000} ms per day over the run, {year.TotalSeconds:0.0} s in all");

        var century = Play(36500);
        var spans = century.SpanSeconds(SpanDays, cpu: false);
        output.WriteLine($"simulate-36500: {century.TotalSeconds:0.0} s in all; per {SpanDays} days " + string.Join(", ", spans.Select(s => s.ToString("0.0"))) + " s");
        output.WriteLine($"  simulate-36500 slowest span {spans.Max() / spans[0]:0.00} times the first");
        var cpuSpans = century.SpanSeconds(SpanDays, cpu: true);
        output.WriteLine($"  simulate-36500 game thread's processor time per {SpanDays} days " + string.Join(", ", cpuSpans.Select(s => s.ToString("0.0"))) + $" s; slowest {cpuSpans.Max() / cpuSpans[0]:0.00} times the first");
    }

    private static Timeline Play(int days)
    {
        var timeline = new Timeline();
        var code = Simulation.Run(new SimulationOptions(days, 1, SimulationOptions.DefaultSpeed, null), BakedWorld.Default.setup, timeline);
        timeline.Finish();
        if (code != 0) throw new InvalidOperationException($"simulate --days {days} ended with code {code}");
        return timeline;
    }

    /// <summary>Takes the time of every summary line ("day N ..." every 30 days) as it is written.</summary>
    private sealed class Timeline : TextWriter
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly StringBuilder _line = new();
        private readonly List<(int day, double seconds, double cpuSeconds)> _days = new();

        public override Encoding Encoding => Encoding.UTF8;
        public double TotalSeconds { get; private set; }

        public override void Write(char value)
        {
            if (value != '\n') { _line.Append(value); return; }
            var parts = _line.ToString().Split(' ', 3);
            if (parts.Length >= 2 && parts[0] == "day" && int.TryParse(parts[1], out var day)) _days.Add((day, _clock.Elapsed.TotalSeconds, CpuSeconds()));
            _line.Clear();
        }

        public void Finish() => TotalSeconds = _clock.Elapsed.TotalSeconds;

        /// <summary>Cost per game day of each 30-day step after the first summary.</summary>
        public double[] ChunkMillisecondsPerDay() =>
            _days.Zip(_days.Skip(1), (a, b) => (b.seconds - a.seconds) * 1000 / (b.day - a.day)).ToArray();

        public double MillisecondsPerDay() => (_days[^1].seconds - _days[0].seconds) * 1000 / (_days[^1].day - _days[0].day);

        /// <summary>Seconds (on the wall, or of the game thread's processor time) of each whole span of this many days, counted from the first summary.</summary>
        public double[] SpanSeconds(int spanDays, bool cpu)
        {
            var firstDay = _days[0].day;
            var spans = new List<double>();
            var previous = cpu ? _days[0].cpuSeconds : _days[0].seconds;
            foreach (var (day, seconds, cpuSeconds) in _days)
            {
                if (day == firstDay || (day - firstDay) % spanDays != 0) continue;
                var at = cpu ? cpuSeconds : seconds;
                spans.Add(at - previous);
                previous = at;
            }
            return spans.ToArray();
        }

        /// <summary>
        /// Processor time of the calling thread, which writes the summaries from the game's frame loop:
        /// user and system time from /proc/thread-self/stat, in the kernel's 1/100 s ticks; 0 where that is missing.
        /// </summary>
        private static double CpuSeconds()
        {
            try
            {
                var stat = File.ReadAllText("/proc/thread-self/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return 0;
            }
        }
    }
}

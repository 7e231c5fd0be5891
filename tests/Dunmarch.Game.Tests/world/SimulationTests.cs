using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.World;

public class SimulationTests
{
    private static (int code, string[] lines) Simulate(params string[] args) => Simulate(null, args);

    private static (int code, string[] lines) Simulate(Action<Dunmarch.Engine.Scene.Runtime>? afterFrame, params string[] args)
    {
        var output = new StringWriter();
        var code = Simulation.Run(SimulationOptions.Parse(args, out var error) ?? throw new ArgumentException(error), WorldFixture.SmallWorld(), output, afterFrame);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>With or without console lines, the player's country is the human's from the first frame of play on.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    public void TheChosenPlayerLeadsTheirCountryFromTheFirstHour(string consoleLine)
    {
        var extra = consoleLine.Length == 0 ? Array.Empty<string>() : new[] { "--console", consoleLine };
        var computerLedFrames = 0;
        var frames = 0;
        void Watch(Dunmarch.Engine.Scene.Runtime runtime)
        {
            frames++;
            var poland = runtime.Index.FindObject("Poland")!.GetComponent<Dunmarch.Game.World.Countries>()!;
            if (poland.PlayerOrNot != 1 || poland.GetComponent<Dunmarch.Game.Ai.AICountry>() is { Enabled: true }) computerLedFrames++;
        }
        var (code, _) = Simulate(Watch, new[] { "--days", "8", "--player", "Poland", "--speed", "5" }.Concat(extra).ToArray());
        Assert.Equal(0, code);
        Assert.True(frames > 0);
        Assert.Equal(0, computerLedFrames);
    }

    [Fact]
    public void SameSeedPrintsTheSameLinesAndOneLinePerThirtyDays()
    {
        var first = Simulate("--days", "65", "--seed", "42");
        var second = Simulate("--days", "65", "--seed", "42");
        Assert.Equal(0, first.code);
        Assert.Equal(first.lines, second.lines);
        Assert.Collection(first.lines,
            l => Assert.StartsWith("day 30 2025-02-01 countries 3 ", l),
            l => Assert.StartsWith("day 60 2025-03-01 countries 3 ", l),
            l => Assert.StartsWith("final day 65 2025-03-06 countries 3 ", l),
            l => Assert.Equal("invariant check passed", l));
    }

    [Theory]
    [InlineData("", "--days is required.")]
    [InlineData("--days", "--days needs a whole number of days from 0.")]
    [InlineData("--days -1", "--days needs a whole number of days from 0. Given: '-1'.")]
    [InlineData("--days x", "--days needs a whole number of days from 0. Given: 'x'.")]
    [InlineData("--days 3 --console", "--console needs a line.")]
    [InlineData("--days 3 --days 4", "--days is given more than once.")]
    [InlineData("--days 3 --speed 6", "--speed needs a whole number from 1 to 5. Given: '6'.")]
    [InlineData("--days 3 --player Georgia", "--player needs a country's English name, such as \"Great Britain\". Given: 'Georgia'.")]
    [InlineData("--days 3 --fast 1", "Unknown argument '--fast'.")]
    [InlineData("--seed --days 3", "--seed needs a non-negative whole number.")]
    public void BadArgumentsAreRefusedWithAMessageNamingTheFault(string commandLine, string message)
    {
        Assert.Null(SimulationOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void ThePlayersCountryIsLedByAHumanAndTheOthersByTheComputer()
    {
        var world = new WorldFixture();
        world.Player.playerCountry = "Great Britain";
        world.RunDays(1);
        Assert.Equal((1, 0, 0), (world.Country("Great Britain").PlayerOrNot, world.Country("Poland").PlayerOrNot, world.Country("Ukraine").PlayerOrNot));
        var (code, lines) = Simulate("--days", "30", "--player", "Great Britain", "--speed", "4");
        Assert.Equal(0, code);
        Assert.StartsWith("day 30 ", lines[0]);
    }

    [Fact]
    public void AWholeWorldRunIsReproducibleUnderItsSeed()
    {
        string[] Run()
        {
            var output = new StringWriter();
            Assert.Equal(0, Simulation.Run(new SimulationOptions(60, 9, SimulationOptions.DefaultSpeed, null), BakedWorld.Default.setup, output));
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        var first = Run();
        Assert.Equal(first, Run());
        Assert.Collection(first,
            l => Assert.StartsWith("day 30 2025-02-01 ", l),
            l => Assert.StartsWith("day 60 2025-03-01 ", l),
            l => Assert.StartsWith("final day 60 2025-03-01 ", l),
            l => Assert.Equal("invariant check passed", l));
    }
}

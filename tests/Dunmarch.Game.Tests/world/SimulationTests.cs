using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.World;

public class SimulationTests
{
    private static (int code, string[] lines) Simulate(params string[] args)
    {
        var output = new StringWriter();
        var code = Simulation.Run(args, output, WorldFixture.SmallWorld());
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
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
    [InlineData("")]
    [InlineData("--days")]
    [InlineData("--days 3 --console")]
    [InlineData("--days x")]
    [InlineData("--days 3 --speed 6")]
    [InlineData("--days 3 --player Georgia")]
    [InlineData("--days 3 --fast 1")]
    public void BadArgumentsGiveAMessageAndExitCodeTwo(string commandLine)
    {
        var (code, lines) = Simulate(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(Simulation.BadArguments, code);
        Assert.Contains(SimulationOptions.Usage, lines.Single());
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
            Assert.Equal(0, Simulation.Run(new[] { "--days", "60", "--seed", "9" }, output));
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

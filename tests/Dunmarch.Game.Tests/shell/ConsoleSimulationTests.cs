/*
 * Runs whole headless simulations of the small world from command-line arguments and checks what
 * their --console lines print.
 */
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Shell;

public class ConsoleSimulationTests
{
    /// <summary>
    /// Arguments that do not parse throw with the parser's own message, and a run that ends with a
    /// code other than 0 fails the test. Empty lines are dropped from the result.
    /// </summary>
    private static string[] Simulate(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, Simulation.Run(SimulationOptions.Parse(args, out var error) ?? throw new ArgumentException(error), WorldFixture.SmallWorld(), output));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Console_lines_run_once_the_game_is_up_and_the_output_is_printed_at_the_end()
    {
        var lines = Simulate("--days", "0", "--player", "Ukraine", "--console", "/money 5", "--console", "/declare_war Ukraine Atlantis", "--console", "hello");
        var console = lines.SkipWhile(l => l != "console:").Skip(1).ToArray();
        Assert.StartsWith("final day 0 ", lines[0]);
        Assert.Contains("Money set to 5 for Ukraine.", console);
        Assert.Contains("Country not found: Atlantis", console);
        Assert.Equal("player00001: hello", console[^1]);

        // Without --player the command is refused with a printed line, but the run still has to
        // end with code 0.
        var inactive = Simulate("--days", "0", "--console", "/money 5");
        Assert.Contains("Command not allowed while the game is inactive: /money 5", inactive);
    }
}

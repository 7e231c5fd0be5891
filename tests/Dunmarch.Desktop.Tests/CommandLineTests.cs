using Dunmarch.Desktop.Cli;

namespace Dunmarch.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], "play")]
    [InlineData(new[] { "--screenshot", "a.png" }, "screenshot")]
    [InlineData(new[] { "simulate", "--days", "3" }, "simulate")]
    [InlineData(new[] { "--help" }, "help")]
    public void Commands_are_recognised(string[] args, string command)
    {
        var (line, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(command, line!.Command);
    }

    [Fact]
    public void Options_are_read()
    {
        var (line, _) = CommandLine.Parse(new[] { "--screenshot", "x.png", "--frames", "5", "--size", "320x180", "--scene", "ScriptTest", "--seed", "11" });
        Assert.Equal(("x.png", 5, 320, 180, "ScriptTest", 11UL), (line!.ScreenshotPath, line.Frames, line.Width, line.Height, line.Scene, line.Seed));
        var (window, _) = CommandLine.Parse(new[] { "--console", "/screenshot 1080", "--console", "hello there" });
        Assert.Equal(new[] { "/screenshot 1080", "hello there" }, window!.ConsoleLines);
        var (sim, _) = CommandLine.Parse(new[] { "simulate", "--days", "30", "--player", "Great Britain" });
        Assert.Equal(new[] { "--days", "30", "--player", "Great Britain" }, sim!.SimulateArgs);
    }

    [Theory]
    [InlineData("--frames 0")]
    [InlineData("--size 10x10")]
    [InlineData("--size 800")]
    [InlineData("--seed abc")]
    [InlineData("--screenshot")]
    [InlineData("--bogus")]
    [InlineData("--console")]
    public void Wrong_arguments_give_an_error(string args)
    {
        var (line, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(line);
        Assert.False(string.IsNullOrEmpty(error));
    }
}

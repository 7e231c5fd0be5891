using System.Diagnostics;

namespace Dunmarch.Desktop.Tests;

/// <summary>Runs the built game program as a separate process, with its own user folder and no display needed.</summary>
internal static class HostProcess
{
    public static (int exitCode, string output) Run(string home, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Dunmarch.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DUNMARCH_HOME"] = home;
        if (Environment.GetEnvironmentVariable("DUNMARCH_TEST_REAL_DISPLAY") != "1")
            info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) { process.Kill(true); throw new TimeoutException("The game did not exit."); }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

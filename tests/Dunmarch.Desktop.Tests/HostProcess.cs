using System.Diagnostics;

namespace Dunmarch.Desktop.Tests;

/// <summary>Runs the built game program as a separate process, with its own user folder and no display needed.</summary>
internal static class HostProcess
{
    public static (int exitCode, string output) Run(string home, params string[] args)
    {
        var (code, stdout, stderr) = RunApart(home, args);
        return (code, stdout + stderr);
    }

    /// <summary>The exit code and the two output streams apart.</summary>
    public static (int exitCode, string stdout, string stderr) RunApart(string home, params string[] args) =>
        Start(home, new ProcessStartInfo("dotnet"), args);

    /// <summary>Runs with standard output sent to the always-full device: every write to it fails.</summary>
    public static (int exitCode, string stderr) RunIntoFullDevice(string home, params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec dotnet \"$@\" > /dev/full");
        info.ArgumentList.Add("sh");
        var (code, _, stderr) = Start(home, info, args);
        return (code, stderr);
    }

    private static (int, string, string) Start(string home, ProcessStartInfo info, string[] args)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dunmarch.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DUNMARCH_HOME"] = home;
        if (Environment.GetEnvironmentVariable("DUNMARCH_TEST_REAL_DISPLAY") != "1")
            info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) { process.Kill(true); throw new TimeoutException("The game did not exit."); }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}

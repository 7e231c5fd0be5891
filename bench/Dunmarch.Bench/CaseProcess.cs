using System.Diagnostics;

namespace Dunmarch.Bench;

/// <summary>Runs one benchmark case in a child process of this program, its output going straight to ours.</summary>
public static class CaseProcess
{
    /// <summary>The argument that makes the program run exactly one case, by its full name, in its own process.</summary>
    public const string ExactFlag = "--case";
    public const int NoSuchCase = 2;

    /// <summary>The child's exit code (0 when the case ran to its end).</summary>
    public static int Run(string caseName)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Started through the dotnet host (dotnet run), the child needs the program's assembly first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(CaseProcess).Assembly.Location);
        start.ArgumentList.Add(ExactFlag);
        start.ArgumentList.Add(caseName);
        foreach (var option in BenchOptions.AsArguments()) start.ArgumentList.Add(option);
        Console.Out.Flush();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The benchmark process could not be started.");
        child.WaitForExit();
        return child.ExitCode;
    }
}

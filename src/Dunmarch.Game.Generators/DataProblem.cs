using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Dunmarch.Game.Generators;

/// <summary>A fault found in a data file: the 1-based line and what is wrong there.</summary>
public sealed class DataProblem
{
    public DataProblem(int line, string message)
    {
        Line = line;
        Message = message;
    }

    public int Line { get; }
    public string Message { get; }

    /// <summary>Reports the fault as a build error at its line of the file.</summary>
    public void Report(SourceProductionContext output, DiagnosticDescriptor descriptor, string path)
    {
        var position = new LinePosition(System.Math.Max(0, Line - 1), 0);
        var location = Location.Create(path, default, new LinePositionSpan(position, position));
        output.ReportDiagnostic(Diagnostic.Create(descriptor, location, System.IO.Path.GetFileName(path), Message));
    }
}

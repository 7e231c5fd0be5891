namespace Dunmarch.Game.Generators;

/// <summary>A fault found in a text data file: the 1-based line and what is wrong there.</summary>
public sealed class DataProblem
{
    public DataProblem(int line, string message)
    {
        Line = line;
        Message = message;
    }

    public int Line { get; }
    public string Message { get; }
}

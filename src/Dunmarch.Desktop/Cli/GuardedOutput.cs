using System.Text;

namespace Dunmarch.Desktop.Cli;

/// <summary>A write to standard output that failed (a full disk, a closed pipe); the program ends with one line on the error stream.</summary>
internal sealed class OutputFailedException(IOException cause) : Exception(cause.Message, cause);

/// <summary>
/// Standard output that turns a failed write into <see cref="OutputFailedException"/>, so that it
/// cannot be mistaken for a fault of a file the program reads or writes.
/// </summary>
internal sealed class GuardedOutput(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void Flush() => Guard(inner.Flush);

    private static void Guard(Action write)
    {
        try { write(); }
        catch (IOException e) { throw new OutputFailedException(e); }
    }
}

namespace Dunmarch.Desktop.Text;

/// <summary>Cuts a text into runs that need shaping (Devanagari) and runs that the plain fallback chain draws.</summary>
internal static class ScriptRuns
{
    public static bool NeedsShaping(char c) =>
        c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF' or '\u200C' or '\u200D';

    /// <summary>Calls back with (start, length, shaped) for each run, in order.</summary>
    public static void Split(string text, Action<int, int, bool> run)
    {
        var start = 0;
        while (start < text.Length)
        {
            var shaped = NeedsShaping(text[start]);
            var end = start + 1;
            // Spaces and punctuation inside a Devanagari phrase stay with it, so the phrase shapes as one.
            while (end < text.Length && (NeedsShaping(text[end]) == shaped || (shaped && text[end] == ' ' && end + 1 < text.Length && NeedsShaping(text[end + 1]))))
                end++;
            run(start, end - start, shaped);
            start = end;
        }
    }
}

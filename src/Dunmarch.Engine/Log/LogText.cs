namespace Dunmarch.Engine.Log;

/// <summary>Outside values (stored settings, edited files) quoted in log lines, cut so that one value cannot flood the log.</summary>
public static class LogText
{
    public const int QuoteLimit = 120;

    /// <summary>The value itself when short enough, else its first <see cref="QuoteLimit"/> characters and "…".</summary>
    public static string Cut(string? value)
    {
        if (value is null || value.Length <= QuoteLimit) return value ?? "";
        // Never split a surrogate pair: the log file would get half a character.
        var length = char.IsHighSurrogate(value[QuoteLimit - 1]) ? QuoteLimit - 1 : QuoteLimit;
        return string.Concat(value.AsSpan(0, length), "…");
    }
}

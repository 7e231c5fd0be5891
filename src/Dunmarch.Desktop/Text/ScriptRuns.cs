namespace Dunmarch.Desktop.Text;

/// <summary>Cuts a text into runs that need shaping (Devanagari) and runs that the plain fallback chain draws.</summary>
internal static class ScriptRuns
{
    public static bool NeedsShaping(char c) =>
        c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF' or '\u200C' or '\u200D';

    /// <summary>One run: where it starts, how long it is and whether it is shaped.</summary>
    public readonly record struct Run(int Start, int Length, bool Shaped);

    /// <summary>The runs of the text in order, without allocating (a struct enumerator for <c>foreach</c>).</summary>
    public static Enumerator Of(string text) => new(text);

    public struct Enumerator
    {
        private readonly string _text;
        private int _end;

        public Enumerator(string text) => (_text, _end, Current) = (text, 0, default);

        public Run Current { get; private set; }

        public readonly Enumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            var start = _end;
            if (start >= _text.Length) return false;
            var shaped = NeedsShaping(_text[start]);
            var end = start + 1;
            // Spaces and punctuation inside a Devanagari phrase stay with it, so the phrase shapes as one.
            while (end < _text.Length && (NeedsShaping(_text[end]) == shaped || (shaped && _text[end] == ' ' && end + 1 < _text.Length && NeedsShaping(_text[end + 1]))))
                end++;
            Current = new Run(start, end - start, shaped);
            _end = end;
            return true;
        }
    }
}

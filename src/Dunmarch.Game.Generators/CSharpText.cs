using System.Globalization;
using System.Text;

namespace Dunmarch.Game.Generators;

/// <summary>Writes a text as a C# string literal that a reader of the generated code can check by eye.</summary>
public static class CSharpText
{
    public static string Literal(string text)
    {
        var literal = new StringBuilder(text.Length + 2);
        literal.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': literal.Append("\\\""); break;
                case '\\': literal.Append("\\\\"); break;
                default:
                    if (IsHidden(c)) literal.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else literal.Append(c);
                    break;
            }
        }
        literal.Append('"');
        return literal.ToString();
    }

    /// <summary>Controls, format characters (U+FEFF, U+200B…), line breaks and the escape-only marks of the data files.</summary>
    private static bool IsHidden(char c)
    {
        if (System.Array.IndexOf(TextEscapes.EscapeOnly, c) >= 0) return true;
        switch (CharUnicodeInfo.GetUnicodeCategory(c))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
            case UnicodeCategory.Surrogate:
                return true;
            default:
                return false;
        }
    }
}

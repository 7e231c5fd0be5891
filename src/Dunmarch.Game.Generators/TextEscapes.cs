using System.Globalization;
using System.Text;

namespace Dunmarch.Game.Generators;

/// <summary>
/// The escapes of a text field in a table file: \\ \t \n \r and \uXXXX. The characters in
/// <see cref="EscapeOnly"/> are invisible or easily lost in an editor, so they may only be written
/// as \uXXXX; a raw one is a fault.
/// </summary>
public static class TextEscapes
{
    public static readonly char[] EscapeOnly = { '\uFEFF', '\u200B', '\u0307' };

    /// <summary>Decodes one field. Returns null and sets <paramref name="error"/> on a fault.</summary>
    public static string? Decode(string field, out string? error)
    {
        error = null;
        var text = new StringBuilder(field.Length);
        for (var i = 0; i < field.Length; i++)
        {
            var c = field[i];
            if (c == '\t' || c == '\r' || c == '\n')
            {
                error = "raw " + Describe(c) + " in the text; write it as an escape";
                return null;
            }
            if (System.Array.IndexOf(EscapeOnly, c) >= 0)
            {
                error = "raw " + Describe(c) + " in the text; write it as \\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
                return null;
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (i + 1 >= field.Length)
            {
                error = "backslash at the end of the text; write a backslash as \\\\";
                return null;
            }
            var next = field[++i];
            switch (next)
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 'u':
                    if (!TryHex(field, i + 1, out var code))
                    {
                        error = "\\u must be followed by exactly four hexadecimal digits";
                        return null;
                    }
                    text.Append((char)code);
                    i += 4;
                    break;
                default:
                    error = "unknown escape \\" + next + "; a backslash is written as \\\\";
                    return null;
            }
        }
        return text.ToString();
    }

    private static bool TryHex(string s, int start, out int code)
    {
        code = 0;
        if (start + 4 > s.Length) return false;
        return int.TryParse(s.Substring(start, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out code);
    }

    private static string Describe(char c)
    {
        switch (c)
        {
            case '\t': return "TAB";
            case '\r': return "carriage return";
            case '\n': return "line feed";
            default: return "U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
        }
    }
}

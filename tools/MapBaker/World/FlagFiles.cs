using System.Text;

namespace MapBaker.World;

/// <summary>
/// File names of the flag pictures in data/flags: the country key with every character that is not
/// an ASCII letter or digit replaced by '_', plus ".png" ("Great Britain" → "Great_Britain.png").
/// </summary>
public static class FlagFiles
{
    public static string FileName(string countryKey)
    {
        var name = new StringBuilder(countryKey.Length + 4);
        foreach (var c in countryKey) name.Append(char.IsAsciiLetterOrDigit(c) ? c : '_');
        return name.Append(".png").ToString();
    }
}

using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>The one place where the world model reads a text key by its name (a country's display name).</summary>
public static class CountryTexts
{
    public static bool TryFind(string? keyName, out string? text) => TranslateAll.TryGetText(keyName, out text);
}

using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// The one place where the world model reads a text key by its name (a country's display name).
/// Until the text-key table is part of the game, no key is known.
/// </summary>
public static class CountryTexts
{
    public static bool TryFind(Runtime runtime, string? keyName, out string? text)
    {
        text = null;
        return false;
    }
}

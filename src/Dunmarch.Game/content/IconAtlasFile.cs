namespace Dunmarch.Game.Content;

/// <summary>
/// How the icons are stored in data/icons: one atlas picture per pixel size ("icons-24.png"), a grid of
/// <see cref="Columns"/> cells of size + 2 pixels (a transparent pixel around each icon keeps filtering
/// from bleeding between neighbours), in the order of the names in "icons.txt", one a line.
/// </summary>
public static class IconAtlasFile
{
    public static readonly int[] PixelSizes = { 16, 24, 32, 48 };
    public const int Columns = 8;
    public const int Gutter = 1;
    public const string NamesFile = "icons.txt";

    public static string PictureFile(int pixels) => $"icons-{pixels}.png";
    public static int CellSize(int pixels) => pixels + 2 * Gutter;
}

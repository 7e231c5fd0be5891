using StbImageSharp;
using StbImageWriteSharp;

namespace Dunmarch.Engine.Render;

/// <summary>PNG encoding and decoding of pictures.</summary>
public static class PngCodec
{
    public static byte[] Encode(Picture picture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Decodes PNG bytes; null when they are not a readable picture.</summary>
    public static Picture? Decode(byte[] png)
    {
        try
        {
            var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
    }
}

using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Dunmarch.Engine.Render;

/// <summary>PNG encoding and decoding of pictures.</summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private const byte ColourTypeRgb = 2;

    public static byte[] Encode(Picture picture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Encodes the picture as 8-bit RGB, dropping its alpha.</summary>
    public static byte[] EncodeRgb(Picture picture)
    {
        var rgb = new byte[picture.Width * picture.Height * 3];
        for (int i = 0, j = 0; j < rgb.Length; i += 4, j += 3)
        {
            rgb[j] = picture.Pixels[i];
            rgb[j + 1] = picture.Pixels[i + 1];
            rgb[j + 2] = picture.Pixels[i + 2];
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgb, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>True when the bytes begin with a PNG header of exactly this size, 8 bits a channel, RGB.</summary>
    public static bool IsRgbOfSize(ReadOnlySpan<byte> png, int width, int height)
    {
        // Signature, then the IHDR chunk: length 13, "IHDR", width, height, bit depth, colour type.
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadInt32BigEndian(png[8..]) != 13 || !png[12..16].SequenceEqual("IHDR"u8)) return false;
        return BinaryPrimitives.ReadInt32BigEndian(png[16..]) == width && BinaryPrimitives.ReadInt32BigEndian(png[20..]) == height
            && png[24] == 8 && png[25] == ColourTypeRgb;
    }

    /// <summary>Decodes PNG bytes; null when they are not a readable picture, whatever the decoder throws.</summary>
    public static Picture? Decode(byte[] png)
    {
        try
        {
            var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception)
        {
            return null;
        }
    }
}

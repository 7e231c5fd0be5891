using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The 320×180 map picture of a save: taken from the world capture, written as RGB PNG, read back only when its header says exactly that.</summary>
public static class SavePreviewImage
{
    public const int PreviewWidth = 320;
    public const int PreviewHeight = 180;

    /// <summary>The PNG bytes of a captured picture; empty for none (the headless host cannot render).</summary>
    public static byte[] Encode(Picture? picture) => picture is null ? Array.Empty<byte>() : PngCodec.EncodeRgb(picture);

    /// <summary>The picture of the bytes; none for no bytes, a header of another size or kind, or bytes the decoder rejects.</summary>
    public static Picture? CreatePreviewSprite(byte[]? screenshotData)
    {
        if (screenshotData is null || screenshotData.Length == 0) return null;
        if (!PngCodec.IsRgbOfSize(screenshotData, PreviewWidth, PreviewHeight)) return null;
        var picture = PngCodec.Decode(screenshotData);
        return picture is { Width: PreviewWidth, Height: PreviewHeight } ? picture : null;
    }
}

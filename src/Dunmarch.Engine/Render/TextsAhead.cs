namespace Dunmarch.Engine.Render;

/// <summary>
/// World texts that may be drawn soon at any pixel height between the two (map labels at another
/// scale): the host may make their glyphs ahead, a few texts a frame, so that the frame that first
/// draws one at a new size does not. The same list object stands for the same texts: a changed set
/// of texts comes as a new list.
/// </summary>
public readonly record struct TextsAhead(IReadOnlyList<string> Texts, float SmallestPixels, float LargestPixels);

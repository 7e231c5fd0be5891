using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Moves the characters of a one-line label off their straight line (curved, risen or slanted text):
/// the offset of character <c>index</c> in reference units, y up. Characters past <see cref="Count"/>
/// stay where they are.
/// </summary>
public interface ICharacterOffsets
{
    int Count { get; }
    Vec2 OffsetOf(int index);
}

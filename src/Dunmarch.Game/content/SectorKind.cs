namespace Dunmarch.Game.Content;

/// <summary>What a map sector is: a land region, a sea or an ocean sector.</summary>
public enum SectorKind : byte
{
    Region = 0,
    Sea = 1,
    Ocean = 2,
}

using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved state of one map sector; land regions, seas and oceans keep the same five members.</summary>
[SavedFrom(typeof(SectorState))]
public abstract class SectorData
{
    public string? saveName;
    public long Population;
    public string? Control;
    public long Forces;
    public string? ch_control;
}

/// <summary>The saved state of one land region.</summary>
public sealed class RegionData : SectorData;

/// <summary>The saved state of one sea sector.</summary>
public sealed class SeaData : SectorData;

/// <summary>The saved state of one ocean sector.</summary>
public sealed class OceanData : SectorData;

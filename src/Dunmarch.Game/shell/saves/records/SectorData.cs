namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved state of one map sector; land regions, seas and oceans keep the same five members.</summary>
public abstract class SectorData
{
    public string? saveName;
    public long Population;
    public string? Control;
    public long Forces;
    public string? ch_control;
}

public sealed class RegionData : SectorData;

public sealed class SeaData : SectorData;

public sealed class OceanData : SectorData;

using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>A map mode's colour rule for a land region: the sector's view, the player controller and the selected sector's object.</summary>
public delegate ColorF SectorColorRule(SectorView sector, PlayerOsnova player, SceneObject? selection);

/// <summary>One map mode: its land colour rule and whether the rule paints only a region that has a battle object.</summary>
public sealed record MapModeRule(MapMode Mode, bool NeedsBattle, SectorColorRule LandColor);

/// <summary>
/// The map modes as a table of colour rules, and the one current mode worked out from the mode
/// switches. The relationship colouring comes first: while it is on it decides whatever the base mode.
/// </summary>
public static class MapModeColors
{
    public static readonly MapModeRule[] Rules =
    {
        new(MapMode.Owner, true, (sector, player, _) => OwnerColor(player, sector.State?.Control)),
        new(MapMode.Alliances, true, (sector, player, _) =>
            sector.OwnerCountry(sector.State?.Control)?.CurrentAlliance?.LeaderCountry is { } leader ? OwnerColor(player, leader) : SectorColors.Gray),
        new(MapMode.Research, true, (sector, _, _) =>
            sector.OwnerCountry(sector.State?.Control) is { } owner ? SectorColors.Research(owner.researches_num) : SectorColors.Gray),
        new(MapMode.Population, false, (sector, _, _) => SectorColors.Population(sector.State?.Population ?? 0)),
        new(MapMode.Relations, true, RelationshipColor),
    };

    /// <summary>The current mode for the switches' values: the relationship colouring, else the first base mode that is on (owner, research, population, alliances).</summary>
    public static MapMode Current(int simple, int alliances, int research, int population, int diplomatic)
    {
        if (diplomatic == 1) return MapMode.Relations;
        if (simple == 1) return MapMode.Owner;
        if (research == 1) return MapMode.Research;
        if (population == 1) return MapMode.Population;
        if (alliances == 1) return MapMode.Alliances;
        return MapMode.None;
    }

    /// <summary>The rule of a mode; none for <see cref="MapMode.None"/>.</summary>
    public static MapModeRule? Rule(MapMode mode)
    {
        foreach (var rule in Rules)
            if (rule.Mode == mode) return rule;
        return null;
    }

    /// <summary>The country's colour, gray for unowned or a key outside the table.</summary>
    public static ColorF OwnerColor(PlayerOsnova player, string? key) =>
        player.CountryColors.TryGet(key, out var c) ? ColorF.FromBytes(c) : SectorColors.Gray;

    /// <summary>The band of the selected sector's owner's relationship toward this region's owner; gray when either is missing.</summary>
    private static ColorF RelationshipColor(SectorView sector, PlayerOsnova player, SceneObject? selection)
    {
        var selected = OwnerOf(selection);
        if (string.IsNullOrEmpty(selected)) return SectorColors.Gray;
        var country = player.GetCountryComponent(selected);
        var control = sector.State?.Control;
        if (country is null || string.IsNullOrEmpty(control)) return SectorColors.Gray;
        return SectorColors.Relationship(country.GetRelationship(control));
    }

    /// <summary>The owner key of the selected sector: its region, else sea, else ocean state; empty with no live selection.</summary>
    private static string OwnerOf(SceneObject? selection)
    {
        if (!Alive.Is(selection)) return "";
        SectorState? state = selection!.GetComponent<Region>();
        state ??= selection.GetComponent<Sea>();
        state ??= selection.GetComponent<Ocean>();
        return state?.Control ?? "";
    }
}

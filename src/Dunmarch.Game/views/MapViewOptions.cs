using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Views;

/// <summary>
/// Map settings given on the command line for a map view, each overriding that one setting of the
/// view's own row: the camera (centre and field of view), the map mode and the selected sector.
/// </summary>
public sealed record MapViewOptions
{
    public Vec2? Center { get; init; }
    public float? Fov { get; init; }
    public string? Mode { get; init; }
    public string? Select { get; init; }

    public bool IsEmpty => Center is null && Fov is null && Mode is null && Select is null;

    /// <summary>
    /// The map modes by their command-line names, as the map-mode panel sets them; the relations
    /// colouring comes with the country panel, which opens as its top-bar button opens it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<PlayerOsnova>> Modes = new Dictionary<string, Action<PlayerOsnova>>
    {
        ["owner"] = o => o.SimpleMapOn(),
        ["alliances"] = o => o.AlliancesMapOn(),
        ["research"] = o => o.ResearchMapOn(),
        ["population"] = o => o.PopulationMapOn(),
        ["relations"] = o => o.EnableCountryPan(),
    };

    /// <summary>Reads "X,Y,FOV": a finite centre in map units and a field of view within the camera's range.</summary>
    public static bool TryCamera(string text, out Vec2 center, out float fov)
    {
        center = default;
        fov = 0f;
        var parts = text.Split(',');
        if (parts.Length != 3) return false;
        if (!TryFinite(parts[0], out var x) || !TryFinite(parts[1], out var y) || !TryFinite(parts[2], out fov)) return false;
        center = new Vec2(x, y);
        return fov >= FieldOfView.Closest && fov <= FieldOfView.Widest;
    }

    private static bool TryFinite(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Puts the settings into the view's script. A selection given without a camera centres the
    /// camera on the selected sector, whatever centre the view had.
    /// </summary>
    public void ApplyTo(MapViewScript script)
    {
        if (Select is not null)
        {
            script.Select = Select;
            if (Center is null) script.Center = null;
        }
        if (Center is { } center) script.Center = center;
        if (Fov is { } fov) script.Fov = fov;
        if (Mode is not null) script.Mode = Modes[Mode];
    }
}

using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// What sea and ocean views share: the owner look (only in the owner mode with the sea-battle
/// overlay on and no relationship colouring), the water look otherwise, and one wedge per
/// contesting country aimed at the middle of its neighbouring sectors.
/// </summary>
public abstract class WaterView : SectorView
{
    /// <summary>The water colour of the view's kind.</summary>
    protected abstract ColorF WaterColor { get; }

    /// <summary>The neighbours that the given country owns, in the kind's list order.</summary>
    protected abstract void OwnedNeighbours(string countryName, List<SectorView> into);

    /// <summary>The outline colour this view asks for (owner look: light, water look: dark).</summary>
    public ColorF OutlineColor { get; private set; } = SectorColors.WaterOutline;

    public override void UpdateMapsRegime()
    {
        var o = PlayerOsnova;
        if (State is null || o is null) return;
        if (o.CurrentMapMode == MapMode.Owner && o.map_showwaterfight == 1) UpdateMainGradient();
        else WaterLook();
    }

    /// <summary>The owner look: the owner's colour, water for none; only with a battle and its leadership list.</summary>
    public void UpdateMainGradient()
    {
        if (currentBattle?.borderingLeadershipPercentages is null) return;
        var color = PlayerOsnova!.CountryColors.TryGet(State!.Control, out var c) ? ColorF.FromBytes(c) : WaterColor;
        Apply(color);
        SetOutline(SectorColors.OwnerOutline);
    }

    protected void WaterLook()
    {
        var shader = Shader;
        if (shader is not null) ApplyTo(shader, WaterColor);
        else MissingShader();
        SetOutline(SectorColors.WaterOutline);
    }

    /// <summary>What a view without a gradient component reports in the water look.</summary>
    protected virtual void MissingShader()
    {
    }

    private void SetOutline(ColorF color)
    {
        if (OutlineColor == color) return;
        OutlineColor = color;
        Shader?.Paint.MarkOutlineChanged();
    }

    private void Apply(ColorF color)
    {
        var shader = Shader;
        if (shader is not null) ApplyTo(shader, color);
    }

    private void ApplyTo(ShaderApplier shader, ColorF color)
    {
        shader.UpdateMainGradientColorAndFill(color, 1f);
        UpdateAdditionalGradients(shader);
    }

    private readonly List<SectorView> _owned = new();
    private readonly List<Vec2> _points = new();

    private void UpdateAdditionalGradients(ShaderApplier shader)
    {
        var o = PlayerOsnova!;
        if (o.CurrentMapMode != MapMode.Owner || o.map_showfight != 1)
        {
            Wedges.Clear(shader);
            return;
        }
        var list = currentBattle?.borderingLeadershipPercentages;
        if (list is null) return;
        // The battle keeps its last leadership after its end; an idle battle shows no wedges.
        if (!currentBattle!.isBattleActive)
        {
            Wedges.Clear(shader);
            return;
        }
        var wedges = new List<ShaderApplier.Gradient>();
        foreach (var entry in list)
        {
            if (string.Equals(entry.countryName, State!.Control, StringComparison.Ordinal)) continue;
            if (!GetCountryRegionCenter(entry.countryName, out var center)) continue;
            wedges.Add(Wedges.Toward(this, center, ColorF.FromBytes(o.GetCountryColor(entry.countryName)), entry.percentage));
        }
        shader.UpdateAdditionalGradients(wedges.ToArray());
    }

    /// <summary>The middle of the neighbours the country owns, each taken the shorter way round the map; false when it owns none.</summary>
    private bool GetCountryRegionCenter(string countryName, out Vec2 center)
    {
        _owned.Clear();
        _points.Clear();
        OwnedNeighbours(countryName, _owned);
        foreach (var v in _owned) _points.Add(v.Position);
        center = MapGeometry.MeanAround(Position, _points, MapPeriod);
        if (Options.DevelopmentLog)
        {
            foreach (var v in _owned) Log.Info($"{v.GetType().Name} Object: {v.SceneObject.Name}, Координаты: {v.Position}");
            Log.Info($"Координаты объединенного центра: {center}");
        }
        return _owned.Count > 0;
    }

    /// <summary>Adds the views of the given kind on the listed objects that the country owns.</summary>
    protected static void AddOwned<T>(List<SceneObject> objects, string countryName, List<SectorView> into) where T : SectorView
    {
        foreach (var obj in objects)
            if (obj.GetComponent<T>() is { } v && v.Control == countryName) into.Add(v);
    }
}

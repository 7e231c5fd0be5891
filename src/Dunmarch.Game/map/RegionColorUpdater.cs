using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Map;

/// <summary>
/// Tints sector pictures straight with their owners' colours, on top of what their views paint:
/// black for a sector with no owner or an owner without a colour. On its first frame it collects the
/// pictures of the active region views, and of the active sea and ocean views too while
/// <see cref="PlayerOsnova.map_on_all"/> is 1; with it at 0 it gives the water pictures back the
/// tints kept in <see cref="originalColors"/> instead. Nothing in the game calls it.
/// </summary>
public sealed class RegionColorUpdater : Component
{
    public static readonly ColorF Unowned = new(0f, 0f, 0f, 1f);

    public PlayerOsnova? playerOsnova;
    public ShaderApplier[] imagesToUpdate = Array.Empty<ShaderApplier>();
    /// <summary>The tints set on sea and ocean pictures while every sector was tinted.</summary>
    public readonly Dictionary<ShaderApplier, ColorF> originalColors = new();

    protected override void OnStarted() => imagesToUpdate = FindAllImagesToUpdate();

    public void UpdateAllRegions()
    {
        foreach (var image in imagesToUpdate) UpdateRegionColor(image);
    }

    private bool OnAll => playerOsnova is { map_on_all: 1 };

    private ShaderApplier[] FindAllImagesToUpdate()
    {
        var images = new List<ShaderApplier>();
        GetImagesFromComponents(Runtime.Index.FindAll<RegionReference>(), images);
        if (OnAll)
        {
            GetImagesFromComponents(Runtime.Index.FindAll<SeaReference>(), images);
            GetImagesFromComponents(Runtime.Index.FindAll<OceanReference>(), images);
        }
        else
        {
            foreach (var (image, color) in originalColors)
                if (Alive.Is(image)) image.Paint.SetTint(color);
            originalColors.Clear();
        }
        return images.ToArray();
    }

    private void UpdateRegionColor(ShaderApplier image)
    {
        if (!Alive.Is(image)) return;
        var obj = image.SceneObject;
        var owner = obj.GetComponent<RegionReference>()?.Region?.Control
            ?? obj.GetComponent<SeaReference>()?.Sea?.Control
            ?? obj.GetComponent<OceanReference>()?.Ocean?.Control;
        var colors = playerOsnova?.CountryColors ?? CountryColorTable.Empty;
        var color = colors.TryGet(owner, out var bytes) ? ColorF.FromBytes(bytes) : Unowned;
        image.Paint.SetTint(color);
        if (OnAll && (obj.GetComponent<SeaReference>() is not null || obj.GetComponent<OceanReference>() is not null))
            originalColors[image] = color;
    }

    /// <summary>Appends the picture on each active view's object, in order; views without one are skipped.</summary>
    private static void GetImagesFromComponents<T>(List<T> views, List<ShaderApplier> into) where T : SectorView
    {
        foreach (var view in views)
            if (view.IsActiveAndEnabled && view.SceneObject.GetComponent<ShaderApplier>() is { } image) into.Add(image);
    }
}

using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The loading cover's fields, bound once from its built widgets.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>The loading cover's group: while its alpha is not 0 the per-frame routine stops early.</summary>
    public TransparencyGroup? StartLoad;

    /// <summary>Takes the loading cover's group and its keyed caption.</summary>
    public void Bind(LoadingCoverParts parts)
    {
        StartLoad = parts.Group;
        KeyedLabels.Adopt(this, parts.Caption, "LoadingSliderLabel");
    }
}

using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Hud.Map;

/// <summary>What the map's colour switches know of the map-mode panel: its object's name and the tint target of its buttons' icons.</summary>
public static class MapModesPanel
{
    public const string PanelName = "MapModesPanel";

    /// <summary>A mode button's icon as the colour animation sets it.</summary>
    public sealed class IconTint : Component, ITintTarget
    {
        public UiIcon? Icon;

        public ColorF Color
        {
            get => Icon is null ? ColorF.White : ColorF.FromBytes(Icon.Color);
            set { if (Icon is not null) Icon.Color = value.ToBytes(); }
        }
    }
}

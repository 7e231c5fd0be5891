using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Hud.Map;

/// <summary>What the sector views know of the sector panel: its object's name and its flag as a sprite they set.</summary>
public static class SectorPanel
{
    public const string PanelName = "RegPan";

    /// <summary>The flag image as the sector views set it.</summary>
    public static ISpriteTarget FlagTarget(UiImage image) => new ImageSprite(image);

    private sealed class ImageSprite(UiImage image) : ISpriteTarget
    {
        public Picture? Sprite { get => image.Picture; set => image.Picture = value; }
        public SceneObject SceneObject => image.SceneObject;
    }
}

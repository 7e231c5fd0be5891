using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map;

/// <summary>An interface image whose picture the sector panel sets (the owner's flag); the panel builder supplies it.</summary>
public interface ISpriteTarget
{
    Picture? Sprite { get; set; }
    /// <summary>The object the image sits on (its fades and visibility).</summary>
    Engine.Scene.SceneObject SceneObject { get; }
}

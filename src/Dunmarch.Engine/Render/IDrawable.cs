namespace Dunmarch.Engine.Render;

/// <summary>A component that adds items to the render queue each frame while it is active and enabled.</summary>
public interface IDrawable
{
    void Draw(RenderQueue queue);
}

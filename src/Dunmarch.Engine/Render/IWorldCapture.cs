namespace Dunmarch.Engine.Render;

/// <summary>A synchronous picture of the world as the cameras show it, without any interface item.</summary>
public interface IWorldCapture
{
    /// <summary>The world at this size, drawn now on the calling (main) thread; null when it cannot be drawn.</summary>
    Picture? Capture(int width, int height);
}

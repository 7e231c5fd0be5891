namespace Dunmarch.Engine.Scene;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object stays a valid C# reference,
/// so every holder tests <see cref="Alive.Is"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment the object is destroyed; never reset.</summary>
    public bool IsDestroyed { get; internal set; }
}

/// <summary>The one liveness test used throughout the engine and the game.</summary>
public static class Alive
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Is(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

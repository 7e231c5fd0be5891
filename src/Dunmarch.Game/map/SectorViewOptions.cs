using System.Runtime.CompilerServices;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// What the sector views of one runtime share: whether a double tap selects, whether the water
/// wedge step writes its development lines, and whether the missing selection sound has been reported.
/// One per runtime, so that two games in one process (the tests) do not see each other's switches.
/// </summary>
public sealed class SectorViewOptions
{
    private static readonly ConditionalWeakTable<Runtime, SectorViewOptions> PerRuntime = new();

    public static SectorViewOptions Of(Runtime runtime) => PerRuntime.GetValue(runtime, static _ => new SectorViewOptions());

    /// <summary>True on a touch platform whose double tap selects.</summary>
    public bool TouchPlatform { get; set; }

    /// <summary>Development log lines of the water wedge step (off: they would flood the log in battle).</summary>
    public bool DevelopmentLog { get; set; }

    /// <summary>The missing selection sound has been reported once; later selections stay silent about it.</summary>
    internal bool WarnedNoClickSound { get; set; }
}

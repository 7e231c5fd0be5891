using System.Runtime.CompilerServices;
using Dunmarch.Engine.Random;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Ai;

/// <summary>
/// The random sources of the computer players of one running game: the one source that all of
/// them share, and the maker of new independent sources for a single draw or step. Both come from
/// the run's seed, so a seeded headless run is reproducible; tests replace either with a script.
/// </summary>
public sealed class ComputerPlayerRandom
{
    private static readonly ConditionalWeakTable<Runtime, ComputerPlayerRandom> ByRuntime = new();

    private ComputerPlayerRandom(Runtime runtime)
    {
        Shared = runtime.NewRandomSource();
        NewSource = () => runtime.NewRandomSource();
    }

    /// <summary>The source shared by all computer players of the game.</summary>
    public IRandomSource Shared { get; set; }

    /// <summary>Makes a new, independently seeded source.</summary>
    public Func<IRandomSource> NewSource { get; set; }

    /// <summary>The sources of the given game, made on first use.</summary>
    public static ComputerPlayerRandom Of(Runtime runtime) => ByRuntime.GetValue(runtime, r => new ComputerPlayerRandom(r));
}

using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Glyphs of world texts asked for ahead (<see cref="RenderQueue.AddTextsAhead"/>) are made a few
/// texts a frame once the kept pictures are up to date: a kept picture drawn anew at another scale then finds
/// its labels' glyphs made instead of rasterising them all in that frame.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Time a frame spends on texts ahead; at least one text is made a frame while any waits.</summary>
    private static readonly TimeSpan TextsAheadBudget = TimeSpan.FromMilliseconds(2);

    /// <summary>For each list of texts asked for ahead: how many of its texts are made.</summary>
    private readonly ConditionalWeakTable<IReadOnlyList<string>, StrongBox<int>> _textsAheadMade = new();

    /// <summary>Texts asked for ahead made so far (tests).</summary>
    internal int TextsMadeAhead { get; private set; }

    private void MakeTextsAhead(IReadOnlyList<TextsAhead> asked)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var ask in asked)
        {
            var made = _textsAheadMade.GetValue(ask.Texts, _ => new StrongBox<int>());
            while (made.Value < ask.Texts.Count)
            {
                _text.PrepareLabel(_device, ask.Texts[made.Value++], ask.SmallestPixels, ask.LargestPixels);
                TextsMadeAhead++;
                if (Stopwatch.GetElapsedTime(start) >= TextsAheadBudget) return;
            }
        }
    }
}

using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Glyphs of world texts asked for ahead (<see cref="RenderQueue.AddTextsAhead"/>) are made a few
/// texts a frame once the kept pictures are up to date: a kept picture drawn anew at another scale then finds
/// its labels' glyphs made instead of rasterising them all in that frame. While an opaque cover hides a
/// camera (the loading cover), they are made first and with a larger share of the frame: the cover's
/// frames are where the making costs the player nothing, so it is done there in a few frames instead of
/// taking 2 ms from each of the first frames of play.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Time a frame spends on texts ahead; at least one text is made a frame while any waits.</summary>
    private static readonly TimeSpan TextsAheadBudget = TimeSpan.FromMilliseconds(2);
    /// <summary>Time a frame spends on texts ahead while a cover hides a camera: the cover's animation may slow, not stop.</summary>
    private static readonly TimeSpan CoveredTextsAheadBudget = TimeSpan.FromMilliseconds(20);

    /// <summary>For each list of texts asked for ahead: how many of its texts are made.</summary>
    private readonly ConditionalWeakTable<IReadOnlyList<string>, StrongBox<int>> _textsAheadMade = new();

    /// <summary>Texts asked for ahead made so far (tests).</summary>
    internal int TextsMadeAhead { get; private set; }

    private static bool AnyCovered(RenderModel model)
    {
        foreach (var camera in model.Cameras)
            if (camera.Covered) return true;
        return false;
    }

    private void MakeTextsAhead(IReadOnlyList<TextsAhead> asked, TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var ask in asked)
        {
            var made = _textsAheadMade.GetValue(ask.Texts, _ => new StrongBox<int>());
            while (made.Value < ask.Texts.Count)
            {
                _text.PrepareLabel(_device, ask.Texts[made.Value++], ask.SmallestPixels, ask.LargestPixels);
                TextsMadeAhead++;
                if (Stopwatch.GetElapsedTime(start) >= budget) return;
            }
        }
    }
}

using System.Runtime.CompilerServices;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The render scale of the map's cameras, one per runtime, shared by the settings panel, the console
/// and the menu: the map is drawn at this fraction of the window's size and stretched, the interface
/// stays sharp. A scale below <see cref="MinimumApplied"/> would leave nothing readable (0 draws
/// nothing), so the drawn scale never goes below it, whatever value was set. Setting it draws the map
/// at the new scale from the next frame on and tells every slider that shows it.
/// </summary>
public sealed class RenderScaleService
{
    public const string Key = "RenderScale";
    public const float MinimumApplied = 0.3f;

    private static readonly ConditionalWeakTable<Runtime, RenderScaleService> PerRuntime = new();
    private readonly Runtime _runtime;

    private RenderScaleService(Runtime runtime) => _runtime = runtime;

    /// <summary>Raised after every set, with the scale set; the sliders that show the scale follow it.</summary>
    public event Action<float>? Changed;

    /// <summary>The scale last set (the stored value, which may lie below the drawn minimum).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The scale the map is drawn at.</summary>
    public float Applied => Math.Max(Scale, MinimumApplied);

    public static RenderScaleService Of(Runtime runtime) => PerRuntime.GetValue(runtime, r => new RenderScaleService(r));

    public void Set(float scale)
    {
        if (!float.IsFinite(scale)) return;
        Scale = scale;
        _runtime.Render.WorldRenderScale = Applied;
        Changed?.Invoke(scale);
    }
}

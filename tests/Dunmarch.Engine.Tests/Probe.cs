using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

/// <summary>A component that records every lifecycle call into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; init; } = new();
    public string Id { get; init; } = "p";
    public Action<Probe>? OnFrameAction { get; set; }

    protected override void OnCreated() => Journal.Add($"{Id}.created");
    protected override void OnEnabled() => Journal.Add($"{Id}.enabled");
    protected override void OnStarted() => Journal.Add($"{Id}.started");
    protected override void OnFrame() { Journal.Add($"{Id}.frame"); OnFrameAction?.Invoke(this); }
    protected override void OnLateFrame() => Journal.Add($"{Id}.late");
    protected override void OnDisabled() => Journal.Add($"{Id}.disabled");
    protected override void OnDestroyed() => Journal.Add($"{Id}.destroyed");
}

internal static class TestRuntime
{
    public static Runtime New(ulong seed = 7) => new(new RuntimeOptions { Seed = seed });
}

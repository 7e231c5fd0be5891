using System.Collections;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Views;

/// <summary>
/// Sets up a map screenshot once play has started: stages the world, switches the map
/// mode, puts the camera at once where the view asks and selects a sector by a right click at its
/// label point (in whichever repeat of the map is on screen).
/// </summary>
public sealed class MapViewScript : Component
{
    public Vec2? Center;
    public float Fov = FieldOfView.Widest;
    public Action<Runtime>? Stage;
    public Action<PlayerOsnova>? Mode;
    /// <summary>Scene-object name of the sector to select; without a centre the camera centres on it.</summary>
    public string? Select;

    protected override void OnStarted() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var osnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        yield return Wait.Until(() => osnova?.Sama_gra is { ActiveInHierarchy: true } && Runtime.Index.FindFirst<RegionReference>() is { IsLinked: true });
        yield return null;
        var camera = Runtime.Index.FindFirst<CameraController>();
        var dispatcher = Runtime.Index.FindFirst<MapClickDispatcher>();
        if (osnova is null || camera is null || dispatcher is null) yield break;
        Stage?.Invoke(Runtime);
        var target = Select is null ? null : LabelPointOf(dispatcher, Select);
        camera.JumpTo(Center ?? target ?? new Vec2((camera.MinX + camera.MaxX) / 2f, (camera.MinY + camera.MaxY) / 2f), Fov);
        yield return null;
        if (target is { } point) RightClick(camera, dispatcher, point);
        yield return null;
        // After the selection: the relations colouring shows the selected sector's owner.
        Mode?.Invoke(osnova);
        osnova.UpdateAllReferences();
    }

    /// <summary>A right click at the point in whichever repeat of the map is on screen.</summary>
    private void RightClick(CameraController camera, MapClickDispatcher dispatcher, Vec2 point)
    {
        var w = Runtime.Render.ScreenWidth;
        var h = Runtime.Render.ScreenHeight;
        for (var k = -1; k <= 1; k++)
        {
            var screen = camera.Camera.WorldToScreen(new Vec2(point.X + k * camera.MapWidth, point.Y), w, h);
            if (screen.X < 0 || screen.X >= w || screen.Y < 0 || screen.Y >= h) continue;
            dispatcher.ClickAt(screen, MouseButton.Right);
            return;
        }
    }

    private static Vec2? LabelPointOf(MapClickDispatcher dispatcher, string name)
    {
        foreach (var sector in dispatcher.Map.Sectors)
            if (sector.ObjectName == name) return sector.LabelPoint;
        return null;
    }
}

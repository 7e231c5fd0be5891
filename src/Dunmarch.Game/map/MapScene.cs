/*
 * Puts the map's view under the map root object and creates a separate main camera centred on the
 * map, then hands that camera to the view.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Map;

/// <summary>Adds the drawn map and the camera that shows all of it to a built game scene.</summary>
public static class MapScene
{
    public static WorldMapView AddTo(Runtime runtime, WorldMap map)
    {
        var root = runtime.Index.FindObject(SceneNames.MapRoot);
        var view = runtime.CreateObject("MapView", root).Add(new WorldMapView { Map = map });
        var camera = runtime.CreateObject(SceneNames.MainCamera);
        camera.Tag = SceneNames.MainCamera;
        // The smaller of the two half heights is taken: a 2000 by 1200 map on a 1600 by 800 screen
        // gives min(600, 500) = 500, which spans the full width.
        camera.Add(new Camera2D
        {
            Center = new Vec2((map.MinX + map.MaxX) / 2f, (map.MinY + map.MaxY) / 2f),
            HalfHeight = MathF.Min(map.Height / 2f, map.Width / 2f * runtime.Render.ScreenHeight / runtime.Render.ScreenWidth),
            ClearColor = MapPalette.Background,
        });
        view.Camera = camera.GetComponent<Camera2D>();
        return view;
    }
}

using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>Adds the drawn map and the map camera, showing all of it, to a built game scene.</summary>
public static class MapScene
{
    public const string MapRootName = "Map";

    public static WorldMapView AddTo(Runtime runtime, WorldMap map)
    {
        var root = runtime.Index.FindObject(MapRootName);
        var view = runtime.CreateObject("MapView", root).Add(new WorldMapView { Map = map });
        var camera = runtime.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera2D
        {
            Center = new Vec2((map.MinX + map.MaxX) / 2f, (map.MinY + map.MaxY) / 2f),
            HalfHeight = FieldOfView.HalfHeight(FieldOfView.Widest, map.Height),
            ClearColor = MapPalette.Background,
            World = new WorldBounds(map.MinX, map.MinY, map.MaxY, map.Width),
        });
        camera.Add(new CameraController { MinX = map.MinX, MinY = map.MinY, MaxX = map.MaxX, MaxY = map.MaxY });
        return view;
    }
}

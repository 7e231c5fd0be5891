using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Adds the map to a built game scene: the drawn map, a view with its gradient component on every
/// sector object, the sector labels, the click dispatcher and the map camera, which starts showing
/// the whole map.
/// </summary>
public static class MapScene
{
    public const string LabelsObjectName = "AllRegionsText";
    public const string PanelsCanvasName = "MapPanelsCanvas";

    /// <summary>The map's own panels (sector, map modes) and the diplomacy panels that extend the sector panel.</summary>
    public static void BuildPanels(Runtime runtime, PlayerOsnova osnova)
    {
        var canvas = Canvas.Create(runtime, PanelsCanvasName, CanvasLayer.Panels).SceneObject;
        var sectorPanel = osnova.Bind(SectorPanelLayout.Build(canvas));
        osnova.Bind(MapModesPanelLayout.Build(canvas));
        DiplomacyScreen.Build(runtime, osnova, sectorPanel, osnova.Sama_gra);
    }

    public static WorldMapView AddTo(Runtime runtime, WorldMap map)
    {
        var root = runtime.Index.FindObject(SceneNames.MapRoot);
        var colors = new CountryColorTable(map.Countries);
        var osnova = runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        if (osnova is not null)
        {
            osnova.CountryColors = colors;
            BuildPanels(runtime, osnova);
        }

        var views = new SectorView?[map.Sectors.Length];
        var labels = new SectorLabel[map.Sectors.Length];
        var sizes = new float[map.Sectors.Length];
        var onWater = new bool[map.Sectors.Length];
        var areas = new double[map.Sectors.Length];
        for (var i = 0; i < map.Sectors.Length; i++)
        {
            var sector = map.Sectors[i];
            labels[i] = new SectorLabel { Position = sector.LabelPoint };
            areas[i] = sector.Shape.Area();
            sizes[i] = SectorLabels.SizeFor(areas[i]);
            onWater[i] = sector.Kind != SectorKind.Region;
            var obj = runtime.Index.FindObject(sector.ObjectName);
            if (obj is null || obj.GetComponent<SectorView>() is not null) continue;
            views[i] = AddView(obj, sector, labels[i], map.Width, InitialColor(sector, colors));
        }

        var view = runtime.CreateObject("MapView", root).Add(new WorldMapView { Map = map });
        var ui = runtime.Ui;
        view.SceneObject.Add(new MapClickDispatcher { Map = map, Views = views, PointerOverUi = () => ui.PointerOverUi });
        view.SceneObject.Add(new SectorViewStarter { Views = views, Countries = map.Countries, FlagFolder = DataFolder.Flags() });
        runtime.CreateObject(LabelsObjectName, root).Add(new SectorLabels { Labels = labels, Sizes = sizes, OnWater = onWater, Areas = areas, Period = map.Width });

        var camera = runtime.CreateObject(SceneNames.MainCamera);
        camera.Tag = SceneNames.MainCamera;
        camera.Add(new Camera2D
        {
            Center = new Vec2((map.MinX + map.MaxX) / 2f, (map.MinY + map.MaxY) / 2f),
            HalfHeight = FieldOfView.HalfHeight(FieldOfView.Widest, map.Height),
            ClearColor = MapPalette.Background,
            World = new WorldBounds(map.MinX, map.MinY, map.MaxY, map.Width),
        });
        camera.Add(new CameraController
        {
            MinX = map.MinX, MinY = map.MinY, MaxX = map.MaxX, MaxY = map.MaxY,
            PointerOverUi = () => ui.PointerOverUi, WheelTaken = () => ui.WheelTaken, TextFieldFocused = () => ui.KeyboardTaken,
        });
        view.Camera = camera.GetComponent<Camera2D>();
        var war = runtime.CreateObject("War", camera).Add(new AudioSource { Clip = MapAmbience.LoadClip(runtime, MapAmbience.WarFile) });
        var water = runtime.CreateObject("Water", camera).Add(new AudioSource { Clip = MapAmbience.LoadClip(runtime, MapAmbience.WaterFile) });
        camera.Add(new MapAmbience { Map = map, War = war, Water = water });
        return view;
    }

    /// <summary>The colour a sector shows before its view first paints it: its starting owner's, or its water's.</summary>
    public static ColorF InitialColor(MapSector sector, CountryColorTable colors) => sector.Kind switch
    {
        SectorKind.Region => colors.TryGet(sector.Owner, out var c) ? ColorF.FromBytes(c) : SectorColors.Gray,
        SectorKind.Sea => SectorColors.SeaWater,
        _ => SectorColors.OceanWater,
    };

    private static SectorView AddView(SceneObject obj, MapSector sector, SectorLabel label, float period, ColorF initial)
    {
        var shader = obj.Add(new ShaderApplier { mainGradient = new ShaderApplier.Gradient(initial, 0f, 1f) });
        SectorView view;
        switch (sector.Kind)
        {
            case SectorKind.Region:
                var region = new RegionReference { TextRegion = label, WhatRegionPeremenka = sector.KeyName };
                shader.regionReference = region;
                view = region;
                break;
            case SectorKind.Sea:
                var sea = new SeaReference { TextSea = label, WhatSeaPeremenka = sector.KeyName };
                shader.seaReference = sea;
                view = sea;
                break;
            default:
                var ocean = new OceanReference { TextOcean = label, WhatOceanPeremenka = sector.KeyName };
                shader.oceanReference = ocean;
                view = ocean;
                break;
        }
        view.Position = sector.LabelPoint;
        view.MapPeriod = period;
        view.Enabled = false;
        return obj.Add(view);
    }
}

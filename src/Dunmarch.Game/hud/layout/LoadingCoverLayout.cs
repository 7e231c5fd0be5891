using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The loading cover: opaque, the game's name, the loading caption over a strip that runs while the world comes up.</summary>
public static class LoadingCoverLayout
{
    public const string GameName = "Dunmarch";

    /// <summary>Builds the cover on its own top-most canvas; the returned object is the start-up's cover with its group.</summary>
    public static SceneObject Build(Runtime runtime, PlayerOsnova player, string name)
    {
        var canvas = Canvas.Create(runtime, name, CanvasLayer.LoadingCover);
        var root = canvas.SceneObject;
        var group = root.AddComponent<TransparencyGroup>();
        player.StartLoad = group;
        root.Add(new UiPanel { Color = HouseStyle.LoadingCover, Radius = 0 });
        var title = Widgets.Label(root, "LoadingTitle", GameName, 56f, bold: true, color: HouseStyle.Title, align: TextAlign.Center);
        title.Rect!.Place(new Vec2(0.5f, 0.5f), new Vec2(0, -90), new Vec2(900, 80));
        var caption = Widgets.Fixed(player, root, "LoadingSliderLabel", HouseStyle.BodySize, color: HouseStyle.TextSecondary, align: TextAlign.Center);
        caption.Rect!.Place(new Vec2(0.5f, 0.5f), new Vec2(0, 10), new Vec2(600, 32));
        var track = Widgets.Node(root, "LoadingTrack").Place(new Vec2(0.5f, 0.5f), new Vec2(0, 50), new Vec2(420, 6));
        track.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 3, PointerTarget = false });
        track.ClipChildren = true;
        var runner = Widgets.Node(track.SceneObject, "LoadingRunner").Place(new Vec2(0, 0.5f), Vec2.Zero, new Vec2(120, 6));
        runner.SceneObject.Add(new UiPanel { Color = HouseStyle.Title, Radius = 3, PointerTarget = false });
        root.Add(new LoadingRunner { Runner = runner, TrackWidth = 420, Cover = group });
        root.Add(new CoverHidesMap { Cover = group });
        return root;
    }
}

/// <summary>
/// Moves the loading strip's runner across its track and back, only while the cover shows: a moving
/// rectangle makes the whole interface lay out again.
/// </summary>
public sealed class LoadingRunner : Component
{
    public UiRect? Runner;
    public TransparencyGroup? Cover;
    public float TrackWidth;
    public float Period = 1.6f;

    protected override void OnFrame()
    {
        if (Runner is null || Cover is { Alpha: 0f }) return;
        var phase = (float)(Time.Seconds % Period / Period);
        var t = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        Runner.Position = new Vec2(t * (TrackWidth - Runner.Size.X), 0);
    }
}

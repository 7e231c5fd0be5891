using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The loading cover's widgets: the cover object with its group and the loading caption.</summary>
public sealed record LoadingCoverParts(SceneObject Cover, TransparencyGroup Group, TextLabel Caption);

/// <summary>
/// The loading cover: opaque over the whole window, with a centred column of the game's name, the
/// loading caption and a strip whose runner moves while the world comes up.
/// </summary>
public static class LoadingCoverLayout
{
    public const string GameName = "Dunmarch";
    public const float TrackWidth = 420f;

    /// <summary>Builds the cover on the given top-most canvas, which becomes the cover itself.</summary>
    public static LoadingCoverParts Build(SceneObject canvas)
    {
        var group = canvas.AddComponent<TransparencyGroup>();
        canvas.Add(new UiPanel { Color = HouseStyle.LoadingCover, Radius = 0 });
        var column = Widgets.Node(canvas, "LoadingColumn").Place(new Vec2(0.5f, 0.5f), new Vec2(0, -40), new Vec2(900, 0)).SceneObject;
        column.Add(new UiStack { Spacing = HouseStyle.Padding, Align = StackAlign.Center, FitContent = true });
        var title = Widgets.Label(column, "LoadingTitle", GameName, 56f, bold: true, color: HouseStyle.Title, align: TextAlign.Center);
        title.Rect!.Size = new Vec2(900, 80);
        var caption = Widgets.Label(column, "LoadingCaption", "", HouseStyle.BodySize, color: HouseStyle.TextSecondary, align: TextAlign.Center);
        caption.Rect!.Size = new Vec2(600, 32);
        var track = Widgets.Node(column, "LoadingTrack");
        track.Size = new Vec2(TrackWidth, 6);
        track.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 3, PointerTarget = false });
        track.ClipChildren = true;
        var runner = Widgets.Node(track.SceneObject, "LoadingRunner").Place(new Vec2(0, 0.5f), Vec2.Zero, new Vec2(120, 6));
        runner.SceneObject.Add(new UiPanel { Color = HouseStyle.Title, Radius = 3, PointerTarget = false });
        canvas.Add(new LoadingRunner { Runner = runner, TrackWidth = TrackWidth, Cover = group });
        canvas.Add(new CoverHidesMap { Cover = group });
        return new LoadingCoverParts(canvas, group, caption);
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

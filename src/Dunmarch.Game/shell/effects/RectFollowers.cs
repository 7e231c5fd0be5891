using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>Keeps a label's rectangle as wide as its text; the height stays.</summary>
public sealed class UpdateTextTransform : Component
{
    public TextLabel? textLabel;

    protected override void OnLateFrame() => UpdateContainerSize();

    public void UpdateContainerSize()
    {
        if (textLabel?.Rect is not { } rect) return;
        var width = TextResizer.Preferred(textLabel, Runtime.Ui.TextMeasure).X;
        if (rect.Size.X != width) rect.Size = new Vec2(width, rect.Size.Y);
    }
}

/// <summary>Copies the leader rectangle's anchored x to the follower every frame; the follower's y stays.</summary>
public sealed class SyncRectTransformX : Component
{
    public UiRect? leadingRectTransform;
    public UiRect? followingRectTransform;

    protected override void OnLateFrame()
    {
        if (leadingRectTransform is null || followingRectTransform is null) return;
        var x = leadingRectTransform.Position.X;
        if (followingRectTransform.Position.X != x) followingRectTransform.Position = new Vec2(x, followingRectTransform.Position.Y);
    }
}

/// <summary>Holds its object's z where it stood at the start; x and y move freely.</summary>
public sealed class FreezeZPosition : Component
{
    public float fixedZPosition;

    protected override void OnStarted()
    {
        if (GetComponent<Placement>() is { } placement) fixedZPosition = placement.Position.Z;
    }

    protected override void OnFrame()
    {
        if (GetComponent<Placement>() is not { } placement) return;
        var p = placement.Position;
        if (p.Z != fixedZPosition) placement.Position = new Vec3(p.X, p.Y, fixedZPosition);
    }
}

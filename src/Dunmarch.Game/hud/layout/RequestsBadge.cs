using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The pending-requests count on the top bar's requests button: a small pill in the button's corner,
/// shown only while requests wait, its figure written only when the count changes.
/// </summary>
public sealed class RequestsBadge : Component
{
    public const float Diameter = 20f;

    public PlayerOsnova? Player;
    public SceneObject? Pill;
    public TextLabel? Count;

    private readonly CachedText<int> _text = new(n => n > 99 ? "99+" : n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Puts the badge on a button; it starts hidden.</summary>
    public static RequestsBadge AddTo(UiButton button, PlayerOsnova player)
    {
        var pill = Widgets.Node(button.SceneObject, "RequestsCount").Place(new Vec2(1, 0), new Vec2(4, -4), new Vec2(Diameter, Diameter));
        pill.SceneObject.Add(new UiPanel { Color = HouseStyle.Negative, Radius = Diameter / 2f, PointerTarget = false });
        var count = Widgets.Label(pill.SceneObject, "RequestsCountText", "", 13f, bold: true, align: TextAlign.Center);
        count.Rect!.Stretch();
        pill.SceneObject.SetActive(false);
        return button.SceneObject.Add(new RequestsBadge { Player = player, Pill = pill.SceneObject, Count = count });
    }

    protected override void OnFrame()
    {
        if (Player is null || Pill is null) return;
        var pending = Player.PendingRequestItems;
        if (Pill.ActiveSelf != pending > 0) Pill.SetActive(pending > 0);
        if (pending > 0) _text.Show(Count, pending);
    }
}

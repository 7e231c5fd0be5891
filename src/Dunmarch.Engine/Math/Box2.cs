namespace Dunmarch.Engine.Math;

/// <summary>An axis-aligned 2D box from its lower-left corner <see cref="Min"/> to its upper-right corner <see cref="Max"/>.</summary>
public readonly record struct Box2(Vec2 Min, Vec2 Max)
{
    public static Box2 FromCenterSize(Vec2 center, Vec2 size) =>
        new(new Vec2(center.X - size.X / 2f, center.Y - size.Y / 2f), new Vec2(center.X + size.X / 2f, center.Y + size.Y / 2f));

    public Vec2 Center => new((Min.X + Max.X) / 2f, (Min.Y + Max.Y) / 2f);
    public Vec2 Size => new(Max.X - Min.X, Max.Y - Min.Y);
}

using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Hits;
using static Dunmarch.Game.Tests.Map.Hits.AlphaFixtures;

namespace Dunmarch.Game.Tests.Map.Hits;

/// <summary>The components that filter hits and fit colliders, on objects of a running scene.</summary>
public class HitComponentTests
{
    private static readonly Vec2[] Marker = [new(9, 9)];

    private static (Runtime runtime, SceneObject obj, PolygonCollider collider) Scene()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = runtime.CreateObject("Sector");
        var collider = obj.AddComponent<PolygonCollider>();
        collider.SetSinglePath(Marker);
        return (runtime, obj, collider);
    }

    private static Sprite SpriteOf(Picture picture) => Sprite.Whole(picture);

    public static TheoryData<string, Func<SceneObject, Component>, Action<Component>?, string> Missing => new()
    {
        { "region path", o => o.Add(new RegionColliderGenerator()), null, RegionColliderGenerator.MissingError },
        { "walked outline", o => o.Add(new AlphaColliderGenerator()), c => ((AlphaColliderGenerator)c).GenerateCollider(), AlphaColliderGenerator.MissingError },
        { "stretched outline", o => o.Add(new GeneratePolygonCollider()), null, GeneratePolygonCollider.MissingError },
        { "stretched flat outline", o => o.Add(new GeneratePolygonCollider { sprite = SpriteOf(new Picture(2, 1)) with { Bounds = new Box2(Vec2.Zero, new Vec2(2, 0)) } }), null, GeneratePolygonCollider.NoShapeWarning },
    };

    [Theory, MemberData(nameof(Missing))]
    public void A_builder_without_a_usable_sprite_logs_and_leaves_the_collider(string name, Func<SceneObject, Component> add, Action<Component>? bound, string message)
    {
        var (runtime, obj, collider) = Scene();
        var component = add(obj);
        runtime.Step();
        bound?.Invoke(component);
        Assert.True(runtime.Log.Contains(message), name);
        Assert.Equal(1, collider.PathCount);
        Assert.Equal(Marker, collider.GetPath(0));
    }

    [Fact]
    public void The_region_path_runs_through_the_solid_pixels_of_the_sprite()
    {
        var (runtime, obj, collider) = Scene();
        obj.Add(new RegionColliderGenerator { sprite = SpriteOf(Picture([255, 255, 255], [0, 0, 255])) });
        runtime.Step();
        Assert.Equal([new Vec2(0, 0), new Vec2(2, 0), new Vec2(2, 1)], collider.GetPath(0));
    }

    [Fact]
    public void The_walked_outline_is_mapped_into_the_image_rectangle_when_bound()
    {
        var (runtime, obj, collider) = Scene();
        var generator = obj.Add(new AlphaColliderGenerator { sprite = SpriteOf(Picture([255, 255, 255], [255, 255, 255])), rectSize = new Vec2(300, 200) });
        runtime.Step();
        Assert.Equal(Marker, collider.GetPath(0));
        generator.GenerateCollider();
        Assert.Equal(1, collider.PathCount);
        Assert.Equal([new Vec2(-150, -100), new Vec2(-50, -100), new Vec2(50, -100), new Vec2(50, -100), new Vec2(50, 0)], collider.GetPath(0).Take(5));
    }

    [Fact]
    public void The_physics_outline_is_fitted_to_the_rectangle()
    {
        var (runtime, obj, collider) = Scene();
        obj.Add(new GeneratePolygonCollider { sprite = SpriteOf(new Picture(4, 2)), rectSize = new Vec2(40, 20) });
        runtime.Step();
        Assert.Equal([new Vec2(-20, -10), new Vec2(20, -10), new Vec2(20, 10), new Vec2(-20, 10)], collider.GetPath(0));
    }

    [Fact]
    public void The_hit_filter_reads_the_pixel_under_the_point_and_warns_when_it_has_no_sprite()
    {
        var (runtime, obj, _) = Scene();
        var filter = obj.Add(new RegionInteractive { sprite = SpriteOf(Picture([255, 0], [0, 0])) });
        var blind = runtime.CreateObject("Blind").Add(new RegionInteractive());
        runtime.Step();
        Assert.True(filter.IsHitAtLocal(new Vec2(-1, -1), new Vec2(4, 4)));
        Assert.False(filter.IsHitAtLocal(new Vec2(1, -1), new Vec2(4, 4)));
        Assert.True(blind.IsHitAtLocal(new Vec2(1, 1), new Vec2(4, 4)));
        Assert.Equal([RegionInteractive.UnreadableWarning], runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void The_shadow_sits_just_above_the_ground_hit_turned_to_the_surface()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var player = runtime.CreateObject("Player");
        player.Add(new Placement { LocalPosition = new Vec3(2, 5, 1) });
        var shadow = runtime.CreateObject("Shadow").Add(new Placement());
        GroundHit? ground = new GroundHit(new Vec3(2, 1, 1), new Vec3(0, 1, 1));
        var casts = new List<(Vec3 origin, Vec3 direction, int mask)>();
        player.Add(new PlayerShadow
        {
            shadowObject = shadow, groundLayer = 4,
            castRay = (o, d, m) => { casts.Add((o, d, m)); return ground; },
        });
        runtime.Step();
        Assert.Equal((new Vec3(2, 5, 1), Vec3.Down, 4), casts[0]);
        Assert.Equal(new Vec3(2, 1.01f, 1), shadow.Position);
        Assert.True((shadow.Rotation.Rotate(Vec3.Up) - new Vec3(0, 1, 1).Normalized()).Length < 1e-5f);

        // Without a hit the shadow stays where it was.
        ground = null;
        player.GetComponent<Placement>()!.LocalPosition = new Vec3(50, 5, 1);
        runtime.Step();
        Assert.Equal(new Vec3(2, 1.01f, 1), shadow.Position);
    }
}

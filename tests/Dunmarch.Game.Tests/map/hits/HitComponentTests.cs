/*
 * Checks the components that turn a picture's opaque pixels into collider outlines or pointer
 * hits, and the one that lays a shadow on the ground. The tests on images start from Sector, which
 * builds a canvas with one image and a collider holding a marker path. A test then adds the
 * component under study, steps the runtime so that it runs, and reads the collider path, the
 * object under the pointer or the log. The shadow test needs no canvas: it replaces the ray cast
 * with a delegate that records its arguments.
 */
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map.Hits;
using static Dunmarch.Game.Tests.Map.Hits.AlphaFixtures;

namespace Dunmarch.Game.Tests.Map.Hits;

/// <summary>The components that filter hits and fit colliders, on interface images of a running scene.</summary>
public class HitComponentTests
{
    /// <summary>
    /// A one-point path that none of the expected outlines contains, so a collider that still holds
    /// it has not been rewritten.
    /// </summary>
    private static readonly Vec2[] Marker = [new(9, 9)];

    /// <summary>A sector image of 300 × 300 reference units at the top left of a canvas, its collider marked.</summary>
    private static (UiDriver driver, SceneObject sector, PolygonCollider collider) Sector(Picture? picture, Rect source = default)
    {
        var driver = new UiDriver(new Runtime(new RuntimeOptions { Seed = 1 }), 1920, 1080);
        var canvas = Canvas.Create(driver.Runtime, "Canvas", CanvasLayer.Panels);
        var sector = driver.Runtime.CreateObject("Sector", canvas.SceneObject);
        sector.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(300, 300));
        sector.Add(new UiImage { Picture = picture, Source = source, PointerTarget = true });
        var collider = sector.AddComponent<PolygonCollider>();
        collider.SetSinglePath(Marker);
        return (driver, sector, collider);
    }

    /// <summary>
    /// Rows carry a function that adds the component rather than a finished component, because the
    /// scene object it belongs to is created later, inside the test.
    /// </summary>
    public static TheoryData<string, Picture?, Rect, Func<SceneObject, Component>, string> Unusable => new()
    {
        { "region path, no picture", null, default, o => o.Add(new RegionColliderGenerator()), RegionColliderGenerator.MissingError },
        { "walked outline, no picture", null, default, o => o.Add(new AlphaColliderGenerator()), AlphaColliderGenerator.MissingError },
        { "stretched outline, no picture", null, default, o => o.Add(new GeneratePolygonCollider()), GeneratePolygonCollider.MissingError },
        // A source part that rounds to no width leaves nothing to stretch.
        { "stretched outline, no width", new Picture(2, 2), new Rect(0, 0, 0.4f, 1), o => o.Add(new GeneratePolygonCollider()), GeneratePolygonCollider.NoShapeWarning },
    };

    [Theory, MemberData(nameof(Unusable))]
    public void A_builder_without_a_usable_sprite_logs_and_leaves_the_collider(string name, Picture? picture, Rect source, Func<SceneObject, Component> add, string message)
    {
        var (driver, sector, collider) = Sector(picture, source);
        var component = add(sector);
        // The walked outline is not built by a step but by GenerateCollider, so its row needs the
        // explicit call that follows; for the other components the cast gives null and the call is
        // skipped.
        driver.Step();
        (component as AlphaColliderGenerator)?.GenerateCollider();
        Assert.True(driver.Runtime.Log.Contains(message), name);
        // Count and content are both checked: a failed build may neither clear the old path nor
        // add a second one beside it.
        Assert.Equal(1, collider.PathCount);
        Assert.Equal(Marker, collider.GetPath(0));
    }

    [Fact]
    public void The_region_path_runs_through_the_solid_pixels_of_the_shown_part()
    {
        // A 4 × 3 picture whose image shows its right 3 × 2 pixels at the top (rows from the top 0..1).
        var picture = Picture([255, 255, 255, 255], [0, 255, 255, 255], [0, 0, 0, 255]);
        // Rows are listed from the bottom up, so the top two are the last two listed. In columns
        // 1..3 they hold 0 0 255 above 255 255 255. Counted from the lower left of that part, the
        // solid pixels are (0, 0), (1, 0), (2, 0) and (2, 1); the path leaves out (1, 0), which
        // lies on a straight edge.
        var (driver, sector, collider) = Sector(picture, new Rect(1, 0, 3, 2));
        sector.Add(new RegionColliderGenerator());
        driver.Step();
        Assert.Equal([new Vec2(0, 0), new Vec2(2, 0), new Vec2(2, 1)], collider.GetPath(0));
    }

    [Fact]
    public void The_walked_outline_is_mapped_into_the_image_rectangle_when_bound()
    {
        var (driver, sector, collider) = Sector(Picture([255, 255, 255], [255, 255, 255]));
        sector.GetComponent<UiRect>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 200));
        var generator = sector.Add(new AlphaColliderGenerator());
        driver.Step();
        // A step alone leaves the marker in place; the outline appears after GenerateCollider is
        // called.
        Assert.Equal(Marker, collider.GetPath(0));
        generator.GenerateCollider();
        Assert.Equal(1, collider.PathCount);
        // Three pixels across 300 units and two across 200 make 100 units per pixel, so pixel (i,
        // j) maps to (-150 + 100i, -100 + 100j). The corner (50, -100) is expected twice in a row.
        Assert.Equal([new Vec2(-150, -100), new Vec2(-50, -100), new Vec2(50, -100), new Vec2(50, -100), new Vec2(50, 0)], collider.GetPath(0).Take(5));
    }

    [Fact]
    public void The_outline_is_fitted_to_the_rectangle()
    {
        var (driver, sector, collider) = Sector(new Picture(4, 2));
        sector.GetComponent<UiRect>()!.Size = new Vec2(40, 20);
        sector.Add(new GeneratePolygonCollider());
        driver.Step();
        // The 4 × 2 picture is stretched to 40 × 20 and centred on zero, which puts the corners at
        // ±20 and ±10.
        Assert.Equal([new Vec2(-20, -10), new Vec2(20, -10), new Vec2(20, 10), new Vec2(-20, 10)], collider.GetPath(0));
    }

    [Theory]
    // At 1920 × 1080 the image covers window pixels 0..300; only its bottom-left picture pixel is opaque.
    [InlineData(75f, 225f, true)]
    [InlineData(225f, 225f, false)]
    [InlineData(75f, 75f, false)]
    public void The_pointer_reaches_the_image_only_over_opaque_pixels(float x, float y, bool over)
    {
        var (driver, sector, _) = Sector(Picture([255, 0], [0, 0]));
        sector.Add(new RegionInteractive());
        driver.Step();
        driver.MoveTo(new Vec2(x, y));
        // The pointer moves after the first step, so a second one is needed to work out what lies
        // under it.
        driver.Step();
        Assert.Equal(over, driver.Runtime.Ui.PointerObject == sector);
        // No warning means the picture was readable and the result came from its pixels, not from
        // the fallback that accepts all points.
        Assert.Equal(0, driver.Runtime.Log.WarningCount);
    }

    [Fact]
    public void An_image_without_a_picture_is_hit_everywhere_after_a_warning()
    {
        var (driver, sector, _) = Sector(null);
        var filter = sector.Add(new RegionInteractive());
        driver.Step();
        // A far-off x and a y that is not a number are still accepted, so without a picture the
        // location plays no part in the answer.
        Assert.True(filter.IsRaycastLocationValid(new Vec2(-1e6f, float.NaN)));
        Assert.Equal([RegionInteractive.UnreadableWarning], driver.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void The_shadow_sits_just_above_the_ground_hit_turned_to_the_surface()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var player = runtime.CreateObject("Player");
        player.Add(new Placement { LocalPosition = new Vec3(2, 5, 1) });
        var shadow = runtime.CreateObject("Shadow").Add(new Placement());
        // The delegate below captures this variable, not its value, so setting it to null later
        // makes the next cast miss.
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
        // The normal (0, 1, 1) is not of unit length, hence the normalising. Just the tilt is
        // compared; a turn about the normal itself would go unnoticed.
        Assert.True((shadow.Rotation.Rotate(Vec3.Up) - new Vec3(0, 1, 1).Normalized()).Length < 1e-5f);

        // Without a hit the shadow stays where it was.
        ground = null;
        // The player moves far away so that a shadow still following it would show up in x.
        player.GetComponent<Placement>()!.LocalPosition = new Vec3(50, 5, 1);
        runtime.Step();
        Assert.Equal(new Vec3(2, 1.01f, 1), shadow.Position);
    }
}

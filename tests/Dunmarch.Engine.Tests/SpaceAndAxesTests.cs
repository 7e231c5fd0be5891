using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class SpaceAndAxesTests
{
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.Right, Key.D, Key.W }, 1f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    public void The_direction_axes_follow_arrows_and_letters(Key[] held, float horizontal, float vertical)
    {
        var input = new InputState();
        foreach (var key in held) input.SetKey(key, true);
        Assert.Equal(horizontal, InputAxes.Value(input, InputAxes.Horizontal));
        Assert.Equal(vertical, InputAxes.Value(input, InputAxes.Vertical));
    }

    [Fact]
    public void The_wheel_axis_is_half_a_unit_a_notch_and_unknown_axes_read_zero()
    {
        var input = new InputState();
        input.AddWheel(-2);
        Assert.Equal(-1f, InputAxes.Value(input, InputAxes.MouseScrollWheel));
        Assert.Equal(0f, InputAxes.Value(input, "Jump"));
    }

    public static TheoryData<Vec3> Normals => new()
    {
        new Vec3(0, 1, 0), new Vec3(1, 1, 0), new Vec3(0, 0.2f, -3), new Vec3(0, -1, 0), new Vec3(0.001f, -1, 0),
    };

    [Theory, MemberData(nameof(Normals))]
    public void The_shortest_arc_turns_up_onto_any_normal(Vec3 normal)
    {
        var turned = Quat.FromTo(Vec3.Up, normal).Rotate(Vec3.Up);
        var n = normal.Normalized();
        Assert.True((turned - n).Length < 1e-4f, $"{turned} vs {n}");
    }

    [Fact]
    public void A_child_placement_converts_between_its_parents_space_and_the_world()
    {
        var parent = new SceneObject("Parent");
        var parentPlacement = parent.Add(new Placement
        {
            LocalPosition = new Vec3(10, 0, 0),
            LocalRotation = Quat.FromTo(new Vec3(1, 0, 0), new Vec3(0, 1, 0)),
            LocalScale = new Vec3(2, 2, 2),
        });
        var child = new SceneObject("Child", parent).Add(new Placement { LocalPosition = new Vec3(1, 0, 0) });
        Assert.True((child.Position - new Vec3(10, 2, 0)).Length < 1e-5f);
        child.Position = new Vec3(10, 0, 4);
        Assert.True((child.LocalPosition - new Vec3(0, 0, 2)).Length < 1e-5f);
        Assert.True((parentPlacement.WorldToLocal(parentPlacement.LocalToWorld(new Vec3(3, -4, 5))) - new Vec3(3, -4, 5)).Length < 1e-4f);
    }
}

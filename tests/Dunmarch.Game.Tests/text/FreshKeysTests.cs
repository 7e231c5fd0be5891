using System.Reflection;
using System.Runtime.Loader;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

/// <summary>
/// The start values of the keys, seen in a fresh copy of the game assembly (its own statics),
/// because the keys of this process have long been written by other tests.
/// </summary>
public sealed class FreshKeysTests
{
    private static Type FreshType(AssemblyLoadContext context, string name) =>
        context.LoadFromAssemblyPath(typeof(TranslateAll).Assembly.Location).GetType("Dunmarch.Game.Text." + name, throwOnError: true)!;

    private static Dictionary<string, string?> KeysOf(Type translateAll) =>
        translateAll.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string?)f.GetValue(null));

    [Fact]
    public void Before_any_table_interface_keys_are_empty_and_map_keys_hold_none()
    {
        var context = new AssemblyLoadContext("fresh keys", isCollectible: true);
        try
        {
            var keys = KeysOf(FreshType(context, nameof(TranslateAll)));
            Assert.Equal(97, keys.Count(p => p.Value == ""));
            Assert.Equal(1067, keys.Count(p => p.Value is null));
            Assert.All(keys.Where(p => p.Value is null), p => Assert.Contains('_', p.Key));
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void First_pass_of_a_table_leaves_only_the_two_unwritten_keys_empty()
    {
        var context = new AssemblyLoadContext("fresh pass", isCollectible: true);
        try
        {
            FreshType(context, "loc_Hindi").GetMethod("ChangeLanguague")!.Invoke(null, null);
            var keys = KeysOf(FreshType(context, nameof(TranslateAll)));
            Assert.Equal(new[] { "SfxSliderLabel", "ConsoleTextExample" }, keys.Where(p => string.IsNullOrEmpty(p.Value)).Select(p => p.Key));
        }
        finally
        {
            context.Unload();
        }
    }
}

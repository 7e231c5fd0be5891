using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// A language change rewrites every keyed label of every panel, open, closed or switched off, in the
/// game scene (with the map's panels) and in the menu; and every label named after a key is keyed.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class KeyedLabelLanguageTests
{
    private static (Runtime runtime, BasicInfo settings, IDisposable? owner) Scene(string scene)
    {
        if (scene == "game")
        {
            var world = new WorldFixture();
            var ui = new UiDriver(world.Runtime, 1280, 720);
            ui.Step();
            MapScene.BuildPanels(world.Runtime, world.Player);
            ui.Step(2);
            return (world.Runtime, world.Settings, null);
        }
        var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        Assert.True(run.Host.RunUntil(() => !run.Menu.startLoadPanel!.SceneObject.ActiveSelf, 10 * FrameClock.FramesPerSecond));
        return (run.Runtime, BasicInfo.Instance!, run);
    }

    private static void Walk(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Children) Walk(child, into);
    }

    private static List<SceneObject> Everything(Runtime runtime)
    {
        var all = new List<SceneObject>();
        foreach (var root in runtime.Roots) Walk(root, all);
        return all;
    }

    [Theory]
    [InlineData("game")]
    [InlineData("menu")]
    public void German_and_back_rewrites_every_keyed_label_and_every_label_named_after_a_key_is_keyed(string scene)
    {
        var (runtime, settings, owner) = Scene(scene);
        using var _ = owner;
        try
        {
            var all = Everything(runtime);
            var keyed = all.Select(o => o.GetComponent<KeyedLabel>()).OfType<KeyedLabel>().ToList();
            // Labels named "text_" or "caption_" + a key show that key; in the game each carries a keyed
            // label, in the menu the menu controller's own text update writes them by name.
            var named = all.Where(o => o.GetComponent<TextLabel>() is not null && NamedKey(o.Name) is not null && !ComposedTexts.Contains(o.Name)).ToList();
            Assert.True(named.Count >= (scene == "game" ? 50 : 8), $"{named.Count} labels named after a key");
            if (scene == "game")
            {
                var unkeyed = named.Where(o => o.GetComponent<KeyedLabel>() is null).Select(o => o.Name).ToList();
                Assert.True(unkeyed.Count == 0, "labels named after a key without a keyed label: " + string.Join(", ", unkeyed));
            }

            foreach (var language in new[] { "German", "English" })
            {
                settings.Language = language;
                runtime.Step();
                var wrong = keyed.Where(k => Alive.Is(k) && k.Label!.Text != KeyedLabel.TextOf(k.Key))
                    .Select(k => $"{k.SceneObject.Name} ({k.Key}) shows \"{k.Label!.Text}\"")
                    .Concat(named.Where(o => o.GetComponent<TextLabel>()!.Text != KeyedLabel.TextOf(NamedKey(o.Name)!))
                        .Select(o => $"{o.Name} shows \"{o.GetComponent<TextLabel>()!.Text}\""))
                    .ToList();
                Assert.True(wrong.Count == 0, language + ": " + string.Join("; ", wrong));
            }
            settings.Language = "German";
            Assert.NotEqual("War", TranslateAll.WarLabel);
        }
        finally
        {
            settings.Language = "English";
        }
    }

    /// <summary>Labels named after a key whose text the game composes from the key and the model (the start button adds the country).</summary>
    private static readonly HashSet<string> ComposedTexts = new() { "text_StartGameButtonLabel" };

    private static string? NamedKey(string name)
    {
        var key = name.StartsWith("text_", StringComparison.Ordinal) ? name[5..]
            : name.StartsWith("caption_", StringComparison.Ordinal) ? name[8..] : null;
        return key is not null && TranslateAll.TryGetText(key, out var text) && !string.IsNullOrEmpty(text) ? key : null;
    }
}

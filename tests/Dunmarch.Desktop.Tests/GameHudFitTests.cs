using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Desktop.Tests;

/// <summary>The text tables are one set per process: switching them runs apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextTablesCollection
{
    public const string Name = "Text tables";
}

/// <summary>The game screens' labels in every language, measured with the real fonts at the smallest window size.</summary>
[Collection(TextTablesCollection.Name)]
public sealed class GameHudFitTests
{
    private static readonly FontTextMeasure Measure = new(FontLibrary.Load(DataFolder.Fonts(), new EngineLog()));

    [Fact]
    public void EveryLabelOfTheGameScreensFitsItsBoxInEveryLanguageAt1280x720()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 1280;
        runtime.Render.ScreenHeight = 720;
        runtime.Ui.TextMeasure = Measure;
        var player = runtime.CreateObject("Player").AddComponent<PlayerOsnova>();
        GameHud.Build(runtime, player);
        // Every screen shown at once, so that each stack lays out its rows.
        player.Sama_gra!.SetActive(true);
        player.StartLoad!.SceneObject.SetActive(false);
        foreach (var panel in runtime.Index.FindAll<DragPanel>()) panel.canvasGroup!.Alpha = 1f;
        runtime.Step();
        var labels = new List<TextLabel>();
        foreach (var root in runtime.Roots) Collect(root, labels);
        var problems = new List<string>();
        try
        {
            foreach (var language in TextLanguages.Names)
            {
                TextLanguages.RunTable(language);
                player.TxtUpdate();
                player.RefreshCaptions();
                foreach (var label in labels)
                {
                    if (label.Text.Length == 0 || !label.SceneObject.ActiveInHierarchy) continue;
                    label.Refit(runtime.Ui);
                    if (label.Lines.Count > 0 && label.Lines[^1].EndsWith(TextFitter.Ellipsis))
                        problems.Add($"{language}: {label.SceneObject.Name} \"{label.Text}\"");
                }
            }
        }
        finally { TextLanguages.RunTable("English"); }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Collect(SceneObject obj, List<TextLabel> into)
    {
        if (obj.GetComponent<TextLabel>() is { } label) into.Add(label);
        foreach (var child in obj.Children) Collect(child, into);
    }
}

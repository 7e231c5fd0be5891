using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop.Tests;

/// <summary>Every label of the diplomacy and battle screens fits its box in every language at 1280×720, with the real fonts.</summary>
public sealed class DiplomacyLabelFitTests
{
    private static readonly FontTextMeasure Measure = new(FontLibrary.Load(DataFolder.Fonts(), new EngineLog()));

    /// <summary>Views that together show every label of these screens, the two captions included.</summary>
    private static readonly string[] Views = { "country-war", "country-ally", "founding", "requests", "alliance-leader", "dissolve", "sector-attack", "sector-colonise", "sector-colonised", "battle" };

    [Fact]
    public void No_label_of_the_diplomacy_screens_ends_in_an_ellipsis_in_any_language()
    {
        var clipped = new List<string>();
        try
        {
            foreach (var language in TextLanguages.Names)
                foreach (var name in Views)
                {
                    var rt = new Runtime(new RuntimeOptions { Seed = 1 });
                    var ui = new UiDriver(rt, 1280, 720);
                    rt.Ui.TextMeasure = Measure;
                    ScreenViews.Find(name)!.Build(rt, language);
                    ui.Step(2);
                    foreach (var label in rt.Index.FindAll<TextLabel>())
                    {
                        if (!label.SceneObject.ActiveInHierarchy || label.Text.Length == 0) continue;
                        label.Refit(rt.Ui);
                        if (label.Lines.Count > 0 && label.Lines[^1].EndsWith(TextFitter.Ellipsis))
                            clipped.Add($"{language} {name} {label.SceneObject.Name}: {label.Text}");
                    }
                }
        }
        finally
        {
            TextLanguages.RunTable("English");
        }
        Assert.True(clipped.Count == 0, string.Join("\n", clipped.Distinct()));
    }
}

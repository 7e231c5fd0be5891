using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>Shows which language button is the current language (in the primary colours); rewrites only when the language changed.</summary>
public sealed class CurrentLanguageMark : Component
{
    private string? _marked;

    public readonly List<(string language, HouseButton button)> Buttons = new();

    protected override void OnLateFrame()
    {
        var current = BasicInfo.Instance?.Language;
        if (ReferenceEquals(current, _marked)) return;
        _marked = current;
        foreach (var (language, button) in Buttons)
        {
            var kind = language == current ? HouseStyle.Primary : HouseStyle.Secondary;
            button.Button.Normal = kind.Normal;
            button.Button.Hover = kind.Hover;
            button.Button.Pressed = kind.Pressed;
            button.Label.Color = kind.Text;
        }
    }
}

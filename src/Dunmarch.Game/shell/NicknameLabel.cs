using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>Shows the settings object's nickname in a label, rewriting it only when the nickname changed.</summary>
public sealed class NicknameLabel : Component
{
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        var name = BasicInfo.Instance?.PlayerName;
        if (Label is null || name is null || ReferenceEquals(name, Label.Text)) return;
        Label.Text = name;
    }
}

namespace Dunmarch.Engine.UI;

/// <summary>
/// The run's one tooltip box, kept on <see cref="UiSystem.Tooltip"/> (never in a static), so that every
/// scene's tooltips show through the box of the scene now running.
/// </summary>
public interface ITooltipBox
{
    void Show(string text);
    void Hide();
}

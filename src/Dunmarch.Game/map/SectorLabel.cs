using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>A sector's name on the map, at its label point in map units; the map's label drawable shows it.</summary>
public sealed class SectorLabel
{
    private string _text = "";

    public Vec2 Position;

    public string Text
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            Changes++;
        }
    }

    /// <summary>How often the text changed (the label drawable re-plans when any label changed).</summary>
    public int Changes { get; private set; }
}

namespace Dunmarch.Game.Map;

/// <summary>An interface image whose colour can be changed (the faces of the map-mode buttons).</summary>
public interface ITintTarget
{
    ColorF Color { get; set; }
}

using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Map;

/// <summary>A map-mode button: its click calls the switch that its object's name stands for; another name does nothing.</summary>
public sealed class MapModes : Component
{
    public PlayerOsnova? PlayerOsnova;

    public void Bttn()
    {
        var o = PlayerOsnova;
        if (o is null) return;
        switch (SceneObject.Name)
        {
            case PlayerOsnova.SimpleMapButton: o.SimpleMapOn(); break;
            case PlayerOsnova.AlliancesMapButton: o.AlliancesMapOn(); break;
            case PlayerOsnova.ResearchMapButton: o.ResearchMapOn(); break;
            case PlayerOsnova.PopulationMapButton: o.PopulationMapOn(); break;
            case PlayerOsnova.LandBattlesMapButton: o.ShowLandFightMapOnOff(); break;
            case PlayerOsnova.SeaBattlesMapButton: o.ShowWaterFightMapOnOff(); break;
        }
    }
}

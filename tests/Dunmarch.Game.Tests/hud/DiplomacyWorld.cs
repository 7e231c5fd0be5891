using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// A small world for the diplomacy interface: the battle fixture's server, clock and countries, and
/// the player controller on its named object, playing Ukraine. Every country has a one-pixel flag.
/// </summary>
public sealed class DiplomacyWorld
{
    public static readonly string[] Keys = { "Ukraine", "Poland", "Belarus", "Russia", "Moldova" };

    public DiplomacyWorld(string? player = "Ukraine")
    {
        World = new SmallWorld();
        foreach (var key in Keys)
        {
            var c = World.Country(key);
            c.Name = "~" + key;
            c.Flag = new Picture(1, 1, new byte[] { 1, 2, 3, 255 });
            c.PolitVolya = 500;
        }
        Kyiv = World.AddRegion("Kyiv", "Ukraine", 500);
        Brest = World.AddRegion("Brest", "Belarus", 300);
        Warsaw = World.AddRegion("Warsaw", "Poland");
        Minsk = World.AddRegion("Minsk", "Belarus");
        Black = World.AddSea("Black Sea", "");
        Baltic = World.AddSea("Baltic Sea", "");
        World.Link(Kyiv, Brest);
        World.Link(Kyiv, Warsaw);
        World.Link(Warsaw, Minsk);
        World.Link(Kyiv, Black);
        World.Link(Warsaw, Baltic);
        Refresh();
        var obj = Runtime.CreateObject(SceneNames.Player);
        Player = obj.Add(new PlayerOsnova { serverSettings = World.Server });
        Player.AssignCountries();
        Player._playerCountry = player;
        Player.lastPlayerCountry = player;
        Player.DiplomacySoundPlayed += clip => Sounds.Add(clip);
        Runtime.Step();
    }

    public SmallWorld World { get; }

    /// <summary>Kyiv (Ukraine) borders Brest (Belarus), Warsaw (Poland) and the unowned Black Sea; Warsaw borders Minsk (Belarus) and the unowned Baltic Sea.</summary>
    public readonly Region Kyiv, Brest, Warsaw, Minsk;
    public readonly Sea Black, Baltic;
    public Runtime Runtime => World.Runtime;
    public PlayerOsnova Player { get; }
    public List<Engine.Audio.AudioClip?> Sounds { get; } = new();

    public Countries this[string key] => World.Server.GetCountryComponent(key)!;

    /// <summary>Rebuilds every country's sector lists and registry copy.</summary>
    public void Refresh() => World.RefreshLists();

    /// <summary>Selects a sector as the map's select step does.</summary>
    public void Select(SectorState sector) => Player.SelectRegion = sector.SceneObject;

    /// <summary>Sets the relationship on both sides.</summary>
    public void Relate(string a, string b, int value)
    {
        this[a].SetRelationship(b, value);
        this[b].SetRelationship(a, value);
    }

    /// <summary>Founds an alliance led by the first country with the others as members.</summary>
    public Alliance Ally(string name, params string[] members)
    {
        var alliance = new Alliance { Name = name, LeaderCountry = members[0] };
        foreach (var m in members)
        {
            alliance.MemberCountries.Add(m);
            this[m].CurrentAlliance = alliance;
        }
        return alliance;
    }

    /// <summary>An empty container object, and a template holding the item component of a kind.</summary>
    public SceneObject Container(string name) => Runtime.CreateObject(name);

    public SceneObject Template<T>(string name) where T : RequestItemUI, new()
    {
        var template = Runtime.CreateObject(name);
        var item = template.Add(new T());
        item.descriptionText = Runtime.CreateObject("Description", template).Add(new TextLabel());
        template.SetActive(false);
        return template;
    }
}

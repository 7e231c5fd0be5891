using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

/// <summary>
/// Ukraine's computer player and its neighbourhood: Kyiv and Lviv (Ukraine) border Belgorod
/// (Russia), Minsk (Belarus) and Warsaw (Poland); the Black Sea (unowned) lies off Kyiv and the
/// North Atlantic beyond it. The computer player is added switched off, with its references set,
/// so each test runs the one operation it is about; its new sources and the shared source draw
/// from <see cref="Draws"/> and <see cref="SharedDraws"/>.
/// </summary>
public sealed class AiScene
{
    public readonly SmallWorld World;
    public readonly ScriptedRandom Draws;
    public readonly ScriptedRandom SharedDraws;
    public readonly Countries Ukraine, Russia, Belarus, Poland;
    public readonly Region Kyiv, Lviv, Belgorod, Minsk, Warsaw;
    public readonly Sea BlackSea;
    public readonly Ocean Atlantic;
    public readonly AICountry Ai;

    /// <param name="engineRandom">The engine's shared generator.</param>
    /// <param name="drawsAfterScript">Where in its range every unscripted draw of the computer player's own sources falls; none refuses them.</param>
    public AiScene(ScriptedRandom? engineRandom = null, double? drawsAfterScript = null)
    {
        Draws = new ScriptedRandom { AfterScript = drawsAfterScript };
        SharedDraws = new ScriptedRandom { AfterScript = drawsAfterScript };
        World = new SmallWorld(engineRandom);
        var sources = ComputerPlayerRandom.Of(World.Runtime);
        sources.NewSource = () => Draws;
        sources.Shared = SharedDraws;
        (Ukraine, Russia, Belarus, Poland) = World.AddEasternFrontCountries();
        foreach (var c in World.AllCountries) { c.PolitVolya = 1_000; c.r_seas = 1; }
        Kyiv = World.AddRegion("Kyiv", "Ukraine");
        Lviv = World.AddRegion("Lviv", "Ukraine");
        Belgorod = World.AddRegion("Belgorod", "Russia");
        Minsk = World.AddRegion("Minsk", "Belarus");
        Warsaw = World.AddRegion("Warsaw", "Poland");
        BlackSea = World.AddSea("Black Sea", "");
        Atlantic = World.AddOcean("North Atlantic", "");
        World.Link(Kyiv, Lviv);
        World.Link(Kyiv, Belgorod);
        World.Link(Kyiv, Minsk);
        World.Link(Lviv, Warsaw);
        World.Link(Kyiv, BlackSea);
        World.Link(BlackSea, Atlantic);
        World.RefreshLists();
        Ai = Ukraine.SceneObject.Add(new AICountry
        {
            Enabled = false,
            Country = Ukraine,
            TimeGame = World.Clock,
            ServerSettings = World.Server,
            AllCountries = new() { Russia, Belarus, Poland },
        });
    }

    public void Split(Countries[] friends, Countries[] foes)
    {
        Ai.FriendlyCountries = friends.ToList();
        Ai.AngryCountries = foes.ToList();
    }

    public Countries CountryNamed(string name) => World.AllCountries.Single(c => c.Var_Name_ENG == name);

    /// <summary>Sets the relationship both ways, as war and peace do.</summary>
    public void Relate(Countries a, Countries b, int value)
    {
        a.SetRelationship(b.Var_Name_ENG, value);
        b.SetRelationship(a.Var_Name_ENG, value);
    }

    public static SceneObject ObjectOf(SectorState s) => s.SceneObject;
}

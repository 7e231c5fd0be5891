using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// The sector panel's battle actions. Both act against the selected sector's owner (the defender),
/// not the chosen country, which a flag or the relations panel may have changed meanwhile.
/// </summary>
public abstract partial class SectorView
{
    public const int WarRelationship = -200;

    public void StartBattle()
    {
        if (!TryBattleSides(out var player, out var owner)) return;
        if (player.GetRelationship(owner.Var_Name_ENG) > WarRelationship || currentBattle!.isBattleActive) return;
        currentBattle.InitializeBattle(new List<Countries> { player }, new List<Countries> { owner }, player.Var_Name_ENG);
        PlayerOsnova?.FightPanel?.SetActive(true);
    }

    public void JoinBattle()
    {
        if (!TryBattleSides(out var player, out var owner)) return;
        if (player.GetRelationship(owner.Var_Name_ENG) > WarRelationship || !currentBattle!.isBattleActive) return;
        if (PlayerOsnova!.IsParticipant(player)) return;
        var isDefender = player.CurrentAlliance is not null && player.CurrentAlliance.MemberCountries.Contains(owner.Var_Name_ENG);
        currentBattle.JoinBattle(player, isDefender);
    }

    /// <summary>The player's country and the sector's owner; false for a spectator, an unowned sector or no battle.</summary>
    private bool TryBattleSides(out Countries player, out Countries owner)
    {
        player = null!;
        owner = null!;
        if (State is null) return false;
        currentBattle = State.SceneObject.GetComponent<BattleManager>();
        if (currentBattle is null || PlayerOsnova is null) return false;
        var p = PlayerOsnova.GetPlayerCountryComponent();
        var o = OwnerCountry(State.Control);
        if (p is null || o is null) return false;
        player = p;
        owner = o;
        return true;
    }
}

namespace Dunmarch.Game.Battles;

/// <summary>The casualties of one engagement, for each side.</summary>
public readonly record struct BattleRoundResult(long attackerCasualties, long defenderCasualties);

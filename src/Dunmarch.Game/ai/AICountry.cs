using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

public sealed partial class AICountry : Component
{
    public List<BattleCooldown> recentlyEndedBattles = new();
    public Countries? Country;
}

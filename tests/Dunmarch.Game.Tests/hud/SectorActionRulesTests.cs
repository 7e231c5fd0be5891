/*
 * Checks SectorActionRules.Evaluate against a table of facts and expected answers. The theory
 * turns each row of Cases into a Facts value, evaluates it and folds the four result flags into a
 * four-character code. One string comparison therefore covers the whole result, and a failure
 * shows which flags differ.
 */
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Tests.Hud;

public sealed class SectorActionRulesTests
{
    /// <summary>
    /// The first two rows differ only in g and pin the edge between -199 and -200. A region row
    /// with b and a both true expects S-AI, so start wins over join.
    /// </summary>
    public static TheoryData<SectorKind, bool, bool, bool, bool, int, bool, string> Cases => new()
    {
        // kind, B, A, U, P, g, research → start/join/active/interactable
        { SectorKind.Region, true, false, false, false, -199, true, "----" },
        { SectorKind.Region, true, false, false, false, -200, true, "S-AI" },
        { SectorKind.Region, true, true, false, false, -200, true, "S-AI" },
        { SectorKind.Region, false, true, false, false, -200, true, "-JAI" },
        { SectorKind.Region, true, false, false, true, -200, true, "----" },
        { SectorKind.Region, true, false, true, false, 0, true, "----" },
        { SectorKind.Sea, true, false, false, false, -200, false, "----" },
        { SectorKind.Sea, false, true, false, false, -200, false, "-JAI" },
        { SectorKind.Sea, false, true, true, false, 0, true, "S-AI" },
        { SectorKind.Sea, true, false, true, false, 0, true, "S-AI" },
        { SectorKind.Sea, false, false, true, false, 0, true, "----" },
        { SectorKind.Ocean, true, false, true, false, 0, false, "----" },
        { SectorKind.Ocean, false, true, true, false, 0, true, "S-AI" },
        { SectorKind.Region, true, false, false, false, 0, true, "----" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_battle_button_offers_at_most_one_action(SectorKind kind, bool b, bool a, bool u, bool p, int g, bool research, string expected)
    {
        // Derived from g, so no row can hold the two in conflict: -199 gives false, -200 gives
        // true.
        var w = g <= -200;
        var r = SectorActionRules.Evaluate(new SectorActionRules.Facts(kind, b, a, w, u, p, g, research, research));
        // Position identifies the flag and a dash means false: "-JAI" is no start, join, active,
        // interactable.
        var got = $"{(r.Start ? "S" : "-")}{(r.Join ? "J" : "-")}{(r.Active ? "A" : "-")}{(r.Interactable ? "I" : "-")}";
        Assert.Equal(expected, got);
    }
}

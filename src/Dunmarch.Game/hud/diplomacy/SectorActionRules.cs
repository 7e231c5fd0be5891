using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The sector panel's battle-button rule. B: the sector borders the player's country; A: it borders an
/// ally; W: at war with its owner; U: unowned; P: the player takes part in its battle; g: the player's
/// relationship towards the owner.
/// </summary>
public static class SectorActionRules
{
    public const int War = -200;

    public readonly record struct Facts(SectorKind Kind, bool B, bool A, bool W, bool U, bool P, int G, bool SeaResearch, bool OceanResearch);

    public readonly record struct Result(bool Start, bool Join, bool Active, bool Interactable);

    public static Result Evaluate(in Facts f)
    {
        var start = f.B && !f.P && f.G <= War;
        var join = f.A && !f.B && !f.P && f.G <= War;
        if (f.Kind == SectorKind.Sea) start = (f.U || start) && f.SeaResearch;
        else if (f.Kind == SectorKind.Ocean) start = (f.U || start) && f.OceanResearch;
        if (!f.B && f.U) start = start && f.A;
        var active = start || join;
        return new Result(start, join, active, active && (f.W || f.U));
    }
}

using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The sector panel's garrison button: held with the left button it moves forces from the national
/// pool into the selected own sector's garrison, with the right button back; land for regions, sea
/// for seas and oceans. Usable only on a sector the player owns; a transfer stops as soon as the
/// selection, its owner or the player's ownership changes.
/// </summary>
public sealed class PanAddForcesButtonHandler : Component
{
    public const string Land = "Land";
    public const string Sea = "Sea";

    public bool isAdding = true;
    public PlayerOsnova? PlayerOsnova;
    public TransparencyGroup? canvasGroup;

    private SceneObject? _heldSector;
    private string? _heldOwner;
    private HoldRepeat? _hold;
    private float _accumulator;

    public bool isPressed => _hold?.IsHeld ?? false;
    public Routine? transferRoutine => _hold?.Running;

    protected override void OnStarted()
    {
        PlayerOsnova ??= Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        canvasGroup ??= GetComponent<TransparencyGroup>();
        UpdateVisibility();
    }

    protected override void OnFrame() => UpdateVisibility();

    private void UpdateVisibility()
    {
        var player = PlayerOsnova?.GetPlayerCountryComponent();
        if (player is null || canvasGroup is null) return;
        var usable = Owner() == player.Var_Name_ENG;
        canvasGroup.Interactable = usable;
        canvasGroup.BlocksPointer = usable;
        canvasGroup.Alpha = usable ? 1f : 0f;
    }

    private SectorState? Sector()
    {
        var selected = PlayerOsnova?.SelectRegion;
        if (!Alive.Is(selected)) return null;
        return (SectorState?)selected!.GetComponent<Region>() ?? (SectorState?)selected.GetComponent<World.Sea>() ?? selected.GetComponent<Ocean>();
    }

    private string Owner() => Sector()?.Control ?? "";

    public string ForceType() => Sector() switch
    {
        Region => Land,
        World.Sea or Ocean => Sea,
        _ => "",
    };

    /// <summary>Left adds, right withdraws, any other button keeps the last direction; every press starts a transfer.</summary>
    public void PointerDown(MouseButton button)
    {
        if (button == MouseButton.Left) isAdding = true;
        else if (button == MouseButton.Right) isAdding = false;
        _heldSector = PlayerOsnova?.SelectRegion;
        _heldOwner = Owner();
        _accumulator = 0f;
        (_hold ??= HoldRepeat.On(SceneObject, TransferStep)).Press();
    }

    public void PointerUp() => _hold?.Release();

    /// <summary>Whether the press still concerns the same own sector it started on.</summary>
    private bool StillHeldOnOwnSector()
    {
        var player = PlayerOsnova?.GetPlayerCountryComponent();
        return player is not null && ReferenceEquals(PlayerOsnova!.SelectRegion, _heldSector) && Owner() == _heldOwner && _heldOwner == player.Var_Name_ENG;
    }

    /// <summary>One step of a held transfer; false (as at pointer up) once the press no longer concerns the sector it started on.</summary>
    private bool TransferStep()
    {
        if (!StillHeldOnOwnSector()) return false;
        var player = PlayerOsnova!.GetPlayerCountryComponent()!;
        var type = ForceType();
        var pool = type == Land ? player.LandForcesNum : type == Sea ? player.SeaForcesNum : 1;
        _accumulator += Time.DeltaTime / GarrisonStepTable.StepSeconds * GarrisonStepTable.StepFor(pool);
        var n = (long)_accumulator;
        if (n != 0)
        {
            _accumulator -= n;
            Move(player, type, n);
        }
        return true;
    }

    /// <summary>Moves n units when the giving side holds them; otherwise nothing moves.</summary>
    private void Move(Countries player, string type, long n)
    {
        var sector = Sector();
        if (sector is null || type.Length == 0) return;
        if (type == Land)
        {
            if (isAdding && player.LandForcesNum >= n) { player.LandForcesNum -= n; sector.Forces += n; }
            else if (!isAdding && sector.Forces >= n) { sector.Forces -= n; player.LandForcesNum += n; }
        }
        else
        {
            if (isAdding && player.SeaForcesNum >= n) { player.SeaForcesNum -= n; sector.Forces += n; }
            else if (!isAdding && sector.Forces >= n) { sector.Forces -= n; player.SeaForcesNum += n; }
        }
    }
}

namespace Dunmarch.Game.Hud;

/// <summary>The seven action buttons of the country panel, in the order their rules run.</summary>
public enum CountryButton
{
    PrepareWar,
    DeclareWar,
    Trade,
    CreateAlliance,
    Invite,
    Join,
    Peace,
}

/// <summary>What a rebound click of a country-panel button runs; <see cref="None"/> for a button never rebound.</summary>
public enum CountryPanelAction
{
    None,
    CancelTradeDeal,
    CancelTradeRequest,
    SendTradeRequest,
    CancelAllianceCreation,
    OpenFoundingPanel,
    CancelInvitation,
    SendInvitation,
    SendJoinRequest,
    CancelJoinRequest,
}

/// <summary>A button's last settings: shown, interactable, its label's text key, its cover and its rebound click.</summary>
public struct ButtonState
{
    public bool Shown;
    public bool Interactable;
    public string? LabelKey;
    public bool Overlay;
    public CountryPanelAction Click;
}

/// <summary>
/// One frame's changes to a button. A null field leaves the button's previous setting as it was, which
/// is how a rule's "unchanged" cells keep the value of an earlier frame.
/// </summary>
public struct ButtonUpdate
{
    public bool? Shown;
    public bool? Interactable;
    public string? LabelKey;
    public bool? Overlay;
    public CountryPanelAction? Click;

    public void Set(bool shown, bool? interactable, bool overlay)
    {
        Shown = shown;
        if (interactable is { } value) Interactable = value;
        Overlay = overlay;
    }

    public readonly void ApplyTo(ref ButtonState state)
    {
        if (Shown is { } shown) state.Shown = shown;
        if (Interactable is { } interactable) state.Interactable = interactable;
        if (LabelKey is { } label) state.LabelKey = label;
        if (Overlay is { } overlay) state.Overlay = overlay;
        if (Click is { } click) state.Click = click;
    }
}

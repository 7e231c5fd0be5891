using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>
/// One pop-up item for a request addressed to the player's country: the sender's flag, a text and the
/// accept and decline answers. The item's layout shows <see cref="Flag"/> and wires its two buttons
/// to <see cref="Accept"/> and <see cref="Decline"/>.
/// </summary>
public abstract class RequestItemUI : Component
{
    public TextLabel? descriptionText;
    public TextLabel? acceptButton_txt;
    public TextLabel? declineButton_txt;
    public Picture? Flag;

    /// <summary>Raised when the item is removed (the founding, invitation, peace and join items).</summary>
    public event Action? OnDestroyAction;

    /// <summary>Told when <see cref="Flag"/> changes, for the item's image.</summary>
    public event Action<Picture?>? FlagChanged;

    private readonly List<Action> _onAccept = new();
    private readonly List<Action> _onDecline = new();

    public string Description { get; private set; } = "";

    protected void Fill(Picture? flag, string description, Action onAccept, Action onDecline)
    {
        Description = description;
        if (descriptionText is not null) descriptionText.Text = description;
        Flag = flag;
        FlagChanged?.Invoke(flag);
        if (acceptButton_txt is not null) acceptButton_txt.Text = TranslateAll.AgreeLabel;
        if (declineButton_txt is not null) declineButton_txt.Text = TranslateAll.DeclineLabel;
        _onAccept.Add(onAccept);
        _onDecline.Add(onDecline);
    }

    public void Accept()
    {
        foreach (var handler in _onAccept.ToArray()) handler();
    }

    public void Decline()
    {
        foreach (var handler in _onDecline.ToArray()) handler();
    }

    /// <summary>Removes the handlers the code added to the two buttons.</summary>
    public void RemoveAddedHandlers()
    {
        _onAccept.Clear();
        _onDecline.Clear();
    }

    protected override void OnDestroyed()
    {
        OnDestroyAction?.Invoke();
        RemoveAddedHandlers();
    }
}

public sealed class TradeRequestUI : RequestItemUI
{
    /// <summary>The sender's name is not shown; the text already names it.</summary>
    public void Setup(Picture? flag, string countryName, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

public sealed class AllianceRequestUI : RequestItemUI
{
    /// <summary>The text arrives complete with the alliance's name, which is not appended a second time.</summary>
    public void Setup(Picture? flag, string allianceName, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

public sealed class AllianceInvitationUI : RequestItemUI
{
    public void Setup(Picture? flag, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

public sealed class PeaceRequestUI : RequestItemUI
{
    public void Setup(Picture? flag, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

public sealed class AllianceJoinRequestUI : RequestItemUI
{
    public void Setup(Picture? flag, string requestDescription, Action onAccept, Action onDecline) =>
        Fill(flag, requestDescription, onAccept, onDecline);
}

using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>
/// One pop-up item for a request addressed to the player's country: the sender's flag, a text and the
/// accept and decline answers, which the item's two buttons run (also <see cref="Accept"/> and
/// <see cref="Decline"/>, for the tests and the keyboard).
/// </summary>
public abstract class RequestItemUI : Component
{
    public TextLabel? descriptionText;
    public TextLabel? acceptButton_txt;
    public TextLabel? declineButton_txt;
    public UiImage? flagImage;
    public UiButton? acceptButton;
    public UiButton? declineButton;
    public Picture? Flag;

    /// <summary>Raised when the item is removed (the founding, invitation, peace and join items).</summary>
    public event Action? OnDestroyAction;

    private readonly List<Action> _onAccept = new();
    private readonly List<Action> _onDecline = new();

    public string Description { get; private set; } = "";

    protected void Fill(Picture? flag, string description, Action onAccept, Action onDecline)
    {
        Description = description;
        if (descriptionText is not null) descriptionText.Text = description;
        Flag = flag;
        if (flagImage is not null) flagImage.Picture = flag;
        if (acceptButton_txt is not null) acceptButton_txt.Text = TranslateAll.AgreeLabel;
        if (declineButton_txt is not null) declineButton_txt.Text = TranslateAll.DeclineLabel;
        _onAccept.Add(onAccept);
        _onDecline.Add(onDecline);
        acceptButton?.AddListener(onAccept);
        declineButton?.AddListener(onDecline);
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
        acceptButton?.RemoveAllListeners();
        declineButton?.RemoveAllListeners();
    }

    protected override void OnDestroyed()
    {
        OnDestroyAction?.Invoke();
        RemoveAddedHandlers();
    }
}

/// <summary>The pop-up item of an incoming trade offer.</summary>
public sealed class TradeRequestUI : RequestItemUI
{
    /// <summary>The sender's name is not shown; the text already names it.</summary>
    public void Setup(Picture? flag, string countryName, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

/// <summary>The pop-up item of a request to found an alliance together.</summary>
public sealed class AllianceRequestUI : RequestItemUI
{
    /// <summary>The text arrives complete with the alliance's name, which is not appended a second time.</summary>
    public void Setup(Picture? flag, string allianceName, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

/// <summary>The pop-up item of an invitation into another country's alliance.</summary>
public sealed class AllianceInvitationUI : RequestItemUI
{
    public void Setup(Picture? flag, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

/// <summary>The pop-up item of an incoming peace request.</summary>
public sealed class PeaceRequestUI : RequestItemUI
{
    public void Setup(Picture? flag, string offerDescription, Action onAccept, Action onDecline) =>
        Fill(flag, offerDescription, onAccept, onDecline);
}

/// <summary>The pop-up item of another country's request to join the player's alliance.</summary>
public sealed class AllianceJoinRequestUI : RequestItemUI
{
    public void Setup(Picture? flag, string requestDescription, Action onAccept, Action onDecline) =>
        Fill(flag, requestDescription, onAccept, onDecline);
}

using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Text;

/// <summary>
/// The player-name panel: shows the settings object's nickname in a label and an input, and takes an
/// edited input back into the nickname (the settings object stores it with its per-frame save).
/// </summary>
public sealed class BasicInfoPanelController : Component
{
    public TextLabel? playerNameText;
    public TextInputField? playerNameInput;
    private BasicInfo? basicInfo;

    protected override void OnStarted()
    {
        basicInfo = Runtime.Index.FindFirst<BasicInfo>();
        if (playerNameInput is not null) playerNameInput.ValueChanged += _ => UpdatePlayerName();
        UpdatePlayerNameUI();
    }

    private void UpdatePlayerNameUI()
    {
        if (!Alive.Is(basicInfo)) return;
        var name = basicInfo!.PlayerName ?? "";
        if (playerNameText is not null) playerNameText.Text = name;
        if (playerNameInput is not null && playerNameInput.Text != name) playerNameInput.Text = name;
    }

    private void UpdatePlayerName()
    {
        if (!Alive.Is(basicInfo) || playerNameInput is null || playerNameInput.Text == basicInfo!.PlayerName) return;
        basicInfo.PlayerName = playerNameInput.Text;
        UpdatePlayerNameUI();
    }
}

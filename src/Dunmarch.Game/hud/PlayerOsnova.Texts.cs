using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>The fixed translated labels of the in-game panels.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>Label name and the text key it shows, in the order the labels are written.</summary>
    public static readonly IReadOnlyList<(string Label, string Key)> TextLabelKeys = BuildTextLabelKeys();

    /// <summary>Keys shown as captions (labels named "caption_" + key) that the fixed list above leaves out.</summary>
    public static readonly IReadOnlyList<string> CaptionKeys = new[] { "TradeIncomeLabel", "RegionControlLabel", "BattleReasonLabel" };

    public const string TextLabelPrefix = "text_";
    public const string CaptionPrefix = "caption_";

    /// <summary>The panels' fixed labels by object name, registered by the layouts that build them.</summary>
    public readonly Dictionary<string, TextLabel> TextLabels = new(StringComparer.Ordinal);

    private static (string, string)[] BuildTextLabelKeys()
    {
        string[] keys =
        {
            "SettingsPanelTitle", "TotalVolumeSliderLabel", "SoundsSliderLabel", "MusicSliderLabel", "LanguagesPanelLabel",
            "MusicPanelLabel", "ExitGameButtonLabel", "ExitToMenuButtonLabel", "SavesButtonLabel", "LightSliderLabel",
            "SaveButtonLabel", "LoadingSliderLabel", "ConsolePanelLabel", "SaveGameButtonLabel", "SavesPanelTitle",
            "PlayersPanelTitle", "DefaultLabel", "SettingsButtonInGameLabel", "GarrisionTransferLabel", "BattleLeaderLabel",
            "BattleLossesLabel", "FinancesLabel", "EconomyAndResearchLabel", "ArmyLabel", "CorruptionLabel",
            "StabilityLabel", "FactoriesLabel", "ResearchLabel", "LandForcesLabel", "NavalForcesLabel",
            "AirForcesLabel", "ForcesDistributionLabel",
        };
        string[] after =
        {
            "ResearchPanelTitle", "MapViewPanelTitle", "DiplomacyLabel", "RelationsLabel", "AllianceLabel",
            "TradeLabel", "WarLabel", "DeclareWarButtonLabel", "DiplomacyPanelTitle", "CreateAllianceLabel",
            "SendRequestLabel", "AlliancePanelTitle", "AllianceMembersLabel", "AllianceTreasuryLabel", "WithdrawFromTreasuryLabel",
            "DepositToTreasuryLabel", "DisbandAllianceConfirmationLabel", "YesLabel", "NoLabel",
        };
        var table = new List<(string, string)>();
        foreach (var key in keys) table.Add((TextLabelPrefix + key, key));
        // The second forces-distribution button has no key of its own.
        table.Add((TextLabelPrefix + "ForcesDistributionLabel2", "ForcesDistributionLabel"));
        foreach (var key in after) table.Add((TextLabelPrefix + key, key));
        return table.ToArray();
    }

    /// <summary>Writes each key's current text into its label; labels that no panel of the scene has are skipped.</summary>
    public void TxtUpdate()
    {
        foreach (var (label, key) in TextLabelKeys)
            if (TextLabels.TryGetValue(label, out var target) && TranslateAll.TryGetText(key, out var text))
                target.Text = text ?? "";
    }

    /// <summary>Rewrites the caption labels from their keys (with the fixed labels on a language change).</summary>
    public void RefreshCaptions()
    {
        foreach (var key in CaptionKeys)
            if (TextLabels.TryGetValue(CaptionPrefix + key, out var target) && TranslateAll.TryGetText(key, out var text))
                target.Text = text ?? "";
    }
}

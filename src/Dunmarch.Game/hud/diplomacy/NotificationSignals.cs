using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The twelve notification flags of a country, in the order they are shown, with each one's template
/// name and text key.
/// </summary>
public static class NotificationSignals
{
    public const int Count = 12;

    /// <summary>The name of the object inside every template that carries the notification's text.</summary>
    public const string LabelObjectName = "ФІНАНСУВАННЯ";

    public static readonly string[] TemplateNames =
    {
        "notification_newTradeRequest",
        "notification_newAllianceRequest",
        "notification_newPeaceRequest",
        "notification_warDeclaration",
        "notification_warPreparation",
        "notification_tradeCancellation",
        "notification_youWereExcludedFromAlliance",
        "notification_requestToJoinAlliance",
        "notification_allianceDissolution",
        "notification_acceptanceIntoAlliance",
        "notification_invitationRejection",
        "notification_allianceRequestRejection",
    };

    public static readonly string[] LabelKeys =
    {
        nameof(TranslateAll.NewTradeOfferLabel),
        nameof(TranslateAll.AllianceCreationProposalLabel),
        nameof(TranslateAll.PeaceAgreementRequestLabel),
        nameof(TranslateAll.WarDeclaredOnYouLabel),
        nameof(TranslateAll.PreparingForWarAgainstYouLabel),
        nameof(TranslateAll.TradeCancelledLabel),
        nameof(TranslateAll.KickedFromAllianceLabel),
        nameof(TranslateAll.NewAllianceJoinRequestLabel),
        nameof(TranslateAll.DisbandAllianceLabel),
        nameof(TranslateAll.AcceptedIntoAllianceLabel),
        nameof(TranslateAll.AllianceInviteRejectedLabel),
        nameof(TranslateAll.AllianceJoinRequestRejectedLabel),
    };

    /// <summary>Lowers the first raised flag (any value but 0) and returns its index, or -1 when none is raised.</summary>
    public static int TakeFirstRaised(Countries country)
    {
        for (var i = 0; i < Count; i++)
        {
            ref var flag = ref Flag(country, i);
            if (flag == 0) continue;
            flag = 0;
            return i;
        }
        return -1;
    }

    public static ref int Flag(Countries c, int index)
    {
        switch (index)
        {
            case 0: return ref c.SignalOne;
            case 1: return ref c.SignalTwo;
            case 2: return ref c.SignalThree;
            case 3: return ref c.SignalFour;
            case 4: return ref c.SignalFive;
            case 5: return ref c.SignalSix;
            case 6: return ref c.SignalSeven;
            case 7: return ref c.SignalEight;
            case 8: return ref c.SignalNine;
            case 9: return ref c.SignalTen;
            case 10: return ref c.SignalEleven;
            case 11: return ref c.SignalTwelve;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }
}

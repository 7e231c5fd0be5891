/*
 * Checks how the player's CheckSignals turns a country's signal flags into toasts under NotifBase.
 * WithTemplates fills the template slots with inactive objects, the tests raise flags on
 * countries, and Step runs one frame with one check and reads the newest toast's text. A runtime
 * step has to come before each check, because a second check in the same frame shows nothing.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Hud;

public sealed class NotificationTests
{
    private static DiplomacyWorld WithTemplates(bool withLabel = true)
    {
        var w = new DiplomacyWorld();
        w.Player.NotifBase = w.Runtime.CreateObject("NotifBase");
        for (var i = 0; i < NotificationSignals.Count; i++)
        {
            var template = w.Runtime.CreateObject(NotificationSignals.TemplateNames[i]);
            // The label sits below Body, not directly under the template, so finding it takes a
            // recursive search.
            var inner = w.Runtime.CreateObject("Body", template);
            if (withLabel) w.Runtime.CreateObject(NotificationSignals.LabelObjectName, inner).Add(new TextLabel());
            template.Add(new FadePanel());
            template.SetActive(false);
            w.Player.NotificationTemplates[i] = template;
        }
        return w;
    }

    private static string? Step(DiplomacyWorld w)
    {
        var before = w.Player.ShownNotifications.Count;
        // One notification step a frame.
        w.Runtime.Step();
        w.Player.CheckSignals();
        // Below MaxNotifications an unchanged count means that nothing was shown. At the limit the
        // count cannot grow, so the last toast's text is returned instead of null.
        if (w.Player.ShownNotifications.Count == before && before < PlayerOsnova.MaxNotifications) return null;
        var toast = w.Player.ShownNotifications[^1];
        return PlayerOsnova.FindChildRecursive(toast, NotificationSignals.LabelObjectName)?.GetComponent<TextLabel>()?.Text;
    }

    [Fact]
    public void Flags_raised_together_show_one_per_frame_in_table_order_whatever_their_value()
    {
        var w = WithTemplates();
        var ukraine = w["Ukraine"];
        ukraine.SignalFour = 4;
        ukraine.SignalOne = 1;
        ukraine.SignalFive = 5;
        Assert.Equal(TranslateAll.NewTradeOfferLabel, Step(w));
        Assert.Equal(TranslateAll.WarDeclaredOnYouLabel, Step(w));
        Assert.Equal(TranslateAll.PreparingForWarAgainstYouLabel, Step(w));
        // Showing a flag sets it back to 0, so after three toasts the fourth step finds nothing
        // raised.
        Assert.Null(Step(w));
        Assert.Equal((0, 0, 0), (ukraine.SignalOne, ukraine.SignalFour, ukraine.SignalFive));
    }

    [Fact]
    public void Nothing_shows_while_spectating_and_other_countries_flags_stay_raised()
    {
        var w = WithTemplates();
        w["Poland"].SignalTwo = 1;
        w.Player._playerCountry = null;
        w["Ukraine"].SignalTwo = 1;
        Assert.Null(Step(w));
        Assert.Equal(1, w["Ukraine"].SignalTwo);
        w.Player._playerCountry = "Ukraine";
        Step(w);
        // Ukraine's turn must leave Poland's flag at 1, since the last step shows that same flag.
        Assert.Equal(1, w["Poland"].SignalTwo);
        // After switching to Poland its raised flag shows.
        w.Player._playerCountry = "Poland";
        Assert.Equal(TranslateAll.AllianceCreationProposalLabel, Step(w));
    }

    [Fact]
    public void A_second_step_in_the_same_frame_shows_nothing()
    {
        var w = WithTemplates();
        w["Ukraine"].SignalOne = w["Ukraine"].SignalTwo = 1;
        w.Runtime.Step();
        w.Player.CheckSignals();
        w.Player.CheckSignals();
        Assert.Single(w.Player.ShownNotifications);
        // The refused second check must not clear the flag either, or its notification would be
        // lost.
        Assert.Equal(1, w["Ukraine"].SignalTwo);
    }

    [Fact]
    public void At_most_five_toasts_show_and_each_fades_away_by_itself()
    {
        var w = WithTemplates();
        // Six flags, one a frame, go one past the limit of five.
        for (var i = 0; i < 6; i++)
        {
            w["Ukraine"].SignalSix = 1;
            w.Runtime.Step();
            w.Player.CheckSignals();
        }
        Assert.Equal(5, w.Player.ShownNotifications.Count);
        Assert.Equal(5, w.Player.NotifBase!.Children.Count(c => Alive.Is(c)));
        // 0.2 s in, 3 s shown, 0.2 s out: gone after 3.4 s at 60 frames a second.
        for (var i = 0; i < 3.5 * 60; i++) w.Runtime.Step();
        // The loop above runs only runtime steps, so the toasts have to fade and go without
        // another CheckSignals call.
        Assert.DoesNotContain(w.Player.NotifBase.Children, c => Alive.Is(c));
    }

    [Fact]
    public void A_template_without_its_label_still_shows_and_warns_once()
    {
        var w = WithTemplates(withLabel: false);
        w["Ukraine"].SignalNine = 1;
        w.Runtime.Step();
        w.Player.CheckSignals();
        Assert.Single(w.Player.ShownNotifications);
        // The failed label lookup is logged once and does not stop the toast.
        Assert.Single(w.Runtime.Log.Lines, l => l.Text == "Объект 'ФІНАНСУВАННЯ' не найден в префабе.");
    }
}

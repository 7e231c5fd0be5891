using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>Trade requests and deals, and the trade work of the daily step.</summary>
public sealed partial class Countries
{
    public const float TradeRequestCost = 20f;
    public const int TradeRelationshipCeiling = 150;
    private const int TradeIncomeDivisor = 66;

    public delegate void TradeRequestEventHandler(string requestId, string countryName, string offerDescription);

    /// <summary>Raised on the target of a trade request.</summary>
    public event TradeRequestEventHandler? OnTradeRequestCreated;

    /// <summary>Sends a request for 20 political will of the country it is called on; the target gets an inactive deal record.</summary>
    public void SendTradeRequest(string senderCountry, string targetCountry, string description)
    {
        var target = GetCountryComponent(targetCountry);
        if (target is null || PolitVolya < TradeRequestCost) return;
        foreach (var pending in target.tradeRequests)
            if (pending.senderCountry == senderCountry && pending.targetCountry == targetCountry) return;
        var request = new TradeRequest(senderCountry, targetCountry, description);
        target.tradeRequests.Add(request);
        if (!target.tradeDeals.ContainsKey(senderCountry))
        {
            target.SignalOne = 1;
            target.tradeDeals[senderCountry] = new TradeDeal
            {
                PartnerCountry = senderCountry,
                Relationship = target.GetRelationship(senderCountry),
                DailyIncome = 0,
                IsActive = false,
            };
        }
        PolitVolya -= TradeRequestCost;
        target.OnTradeRequestCreated?.Invoke(request.requestId, senderCountry, description);
    }

    /// <summary>Activates the deal with the partner on both sides, at this country's current relationship.</summary>
    public void AcceptTradeDeal(string partnerCountry)
    {
        var partner = GetCountryComponent(partnerCountry);
        if (partner is null) return;
        var a = GetRelationship(partnerCountry);
        if (!tradeDeals.TryGetValue(partnerCountry, out var own)) return;
        own.Relationship = a;
        own.IsActive = true;
        SetRelationship(partnerCountry, a);
        if (partner.tradeDeals.TryGetValue(Var_Name_ENG, out var theirs))
        {
            theirs.Relationship = a;
            theirs.IsActive = true;
        }
        else
        {
            partner.tradeDeals[Var_Name_ENG] = new TradeDeal { PartnerCountry = Var_Name_ENG, Relationship = a, DailyIncome = 0, IsActive = true };
        }
        partner.SetRelationship(Var_Name_ENG, a);
        RefreshActiveTradeDeals();
        partner.RefreshActiveTradeDeals();
        tradeRequests.RemoveAll(r => r.senderCountry == partnerCountry || r.targetCountry == partnerCountry);
        partner.tradeRequests.RemoveAll(r => r.senderCountry == Var_Name_ENG || r.targetCountry == Var_Name_ENG);
    }

    /// <summary>Drops the sender's requests; its inactive deal record stays.</summary>
    public void DeclineTradeDeal(string senderCountry) => tradeRequests.RemoveAll(r => r.senderCountry == senderCountry);

    /// <summary>Ends the deal on both sides and tells the partner when it held a record.</summary>
    public void CancelTradeDeal(string targetCountry)
    {
        if (!tradeDeals.Remove(targetCountry)) return;
        var partner = GetCountryComponent(targetCountry);
        if (partner is null) return;
        if (!partner.tradeDeals.Remove(Var_Name_ENG)) return;
        partner.SignalSix = 1;
    }

    /// <summary>Withdraws this country's first pending request to the target.</summary>
    public void CancelTradeRequest(string chosenCountry)
    {
        var target = GetCountryComponent(chosenCountry);
        if (target is null) return;
        var request = target.tradeRequests.Find(r => r.senderCountry == Var_Name_ENG);
        if (request is null) return;
        tradeRequests.Remove(request);
        target.tradeRequests.Remove(request);
    }

    private void RefreshActiveTradeDeals()
    {
        activeTradeDeals.Clear();
        foreach (var (_, deal) in tradeDeals)
            if (deal.IsActive) activeTradeDeals.Add(deal);
    }

    /// <summary>The first step of the daily trade work: active deals below 150 gain a point, deals at 150 pay.</summary>
    private void AdvanceTradeDeals()
    {
        var deals = tradeDeals;
        for (var i = 0; i < deals.Count; i++)
        {
            var deal = deals.GetAt(i).Value;
            if (!deal.IsActive) continue;
            if (deal.Relationship < TradeRelationshipCeiling) deal.Relationship++;
            else if (deal.Relationship == TradeRelationshipCeiling) ExchangeTradeIncome(deal);
        }
    }

    /// <summary>Adds the record's previous income ÷ 66 to the day's income and stores the day's income (low 32 bits) ÷ 66.</summary>
    private void ExchangeTradeIncome(TradeDeal deal)
    {
        var m = MoneyDay;
        MoneyDay = Saturating.Add(m, deal.DailyIncome / TradeIncomeDivisor);
        deal.DailyIncome = unchecked((int)m) / TradeIncomeDivisor;
    }

    public void CalculateTradeIncome()
    {
        long total = 0;
        foreach (var deal in activeTradeDeals)
            if (deal.IsActive) total += deal.DailyIncome;
        tradeIncomeTotal = total;
    }

    /// <summary>
    /// The last trade work of the daily step: rebuilds the list of active deals and copies every active
    /// deal's value into both countries' relationships and the partner's record. Both go through the
    /// records in order and the copy changes no record's activity, so one walk does both: the records
    /// (inactive ones included, which pile up over the decades) are read once a day less.
    /// </summary>
    private void RefreshAndSyncTradeDeals()
    {
        var deals = tradeDeals;
        activeTradeDeals.Clear();
        if (_tradeLinks.Length < deals.Count) Array.Resize(ref _tradeLinks, Math.Max(deals.Count, 2 * _tradeLinks.Length));
        for (var i = 0; i < deals.Count; i++)
        {
            var (partnerName, deal) = deals.GetAt(i);
            if (!deal.IsActive) continue;
            activeTradeDeals.Add(deal);
            ref var link = ref _tradeLinks[i];
            if (!ReferenceEquals(link.PartnerName, partnerName)) link = new TradeLink(partnerName, CountryKeys.IndexOf(partnerName), -1);
            var partner = link.RegistrySlot < 0 ? null : RegistryCopy[link.RegistrySlot];
            if (!Alive.Is(partner)) continue;
            var value = deal.Relationship;
            var theirs = partner!.RecordOf(Var_Name_ENG, ref link.PartnerRecordAt);
            if (theirs is not null) theirs.Relationship = value;
            if (link.Holds(this, partner, value, theirs is not null)) continue;
            SetRelationship(partnerName, value);
            if (theirs is not null) partner.SetRelationship(Var_Name_ENG, value);
            link.Wrote(this, partner, value, theirs is not null);
        }
    }

    // The daily sync walks every deal of a country, and finding each partner and the partner's record
    // by name was most of its cost, growing with the deals over the decades. By the deal's place in
    // the list, the registry slot of its partner and where the partner keeps its record of this
    // country are remembered; each is checked against the name before it is used. Almost every day
    // the values are those written the day before: while neither relationship table has changed
    // since (their versions) and the deal's value is the one written, the two writes are skipped.
    private TradeLink[] _tradeLinks = Array.Empty<TradeLink>();

    private struct TradeLink(string? partnerName, int registrySlot, int partnerRecordAt)
    {
        public string? PartnerName = partnerName;
        public int RegistrySlot = registrySlot;
        public int PartnerRecordAt = partnerRecordAt;
        private Dictionary<string, int>? _ownTable, _partnerTable;
        private long _ownVersion, _partnerVersion;
        private int _value;
        private bool _partnerSide;

        /// <summary>True when the relationship values the sync would write are those it wrote last and nothing changed them since.</summary>
        public readonly bool Holds(Countries own, Countries partner, int value, bool partnerSide) =>
            _ownTable is not null && ReferenceEquals(_ownTable, own.CountryRelationships) && _ownVersion == own.RelationshipsVersion
            && _value == value && _partnerSide == partnerSide
            && (!partnerSide || (ReferenceEquals(_partnerTable, partner.CountryRelationships) && _partnerVersion == partner.RelationshipsVersion));

        public void Wrote(Countries own, Countries partner, int value, bool partnerSide)
        {
            _ownTable = own.CountryRelationships;
            _ownVersion = own.RelationshipsVersion;
            _partnerTable = partner.CountryRelationships;
            _partnerVersion = partner.RelationshipsVersion;
            _value = value;
            _partnerSide = partnerSide;
        }
    }

    /// <summary>This country's record of the partner, or null; the place it was last found at is tried first and updated.</summary>
    private TradeDeal? RecordOf(string partnerName, ref int lastAt)
    {
        var deals = tradeDeals;
        if ((uint)lastAt < (uint)deals.Count)
        {
            var (key, record) = deals.GetAt(lastAt);
            if (string.Equals(key, partnerName, StringComparison.Ordinal)) return record;
        }
        lastAt = deals.IndexOf(partnerName);
        return lastAt < 0 ? null : deals.GetAt(lastAt).Value;
    }

    public void LogActiveTradeDeals()
    {
        foreach (var deal in activeTradeDeals)
            if (deal.IsActive) Log.Info(string.Format("{0} {1} {2}", deal.DailyIncome, Var_Name_ENG, deal.PartnerCountry));
    }
}

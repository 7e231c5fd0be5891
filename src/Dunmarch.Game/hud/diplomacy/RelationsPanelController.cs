using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The three flag columns of the country panel: the chosen country's alliance members, its active
/// trade partners and the countries at war with it. A flag click makes that country the chosen one
/// and rebuilds the columns, so the player can walk along alliances, trade and wars.
/// </summary>
public sealed class RelationsPanelController : Component
{
    public const int War = -200;

    public SceneObject? flagPrefab;
    public SceneObject? allianceColumn, tradeColumn, warColumn;
    public readonly List<Countries> allCountries = new();
    public PlayerOsnova? playerOsnova;
    public SceneObject? Sama_Gra;
    public int GetReady;

    /// <summary>
    /// Fills one made flag item: shows the flag and binds the click. Answers false when the item lacks
    /// its button or image. The layout's, since the item's widgets are its own (set by <see cref="Bind"/>).
    /// </summary>
    public Func<SceneObject, Countries, Action, bool>? BindFlagItem;

    private readonly List<Countries> _alliance = new(), _trade = new(), _war = new();

    public IReadOnlyList<Countries> AllianceMembers => _alliance;
    public IReadOnlyList<Countries> TradePartners => _trade;
    public IReadOnlyList<Countries> Enemies => _war;

    /// <summary>Takes the columns' widgets: the three grids, the flag template and filler, the keyed titles.</summary>
    public void Bind(RelationsColumnsParts parts)
    {
        (allianceColumn, tradeColumn, warColumn) = (parts.Alliance.Grid, parts.Trade.Grid, parts.War.Grid);
        flagPrefab = parts.FlagTemplate;
        BindFlagItem = RelationsColumnsLayout.FillFlag;
        KeyedLabel.Bind(parts.Alliance.Title, nameof(TranslateAll.AllianceLabel));
        KeyedLabel.Bind(parts.Trade.Title, nameof(TranslateAll.TradeLabel));
        KeyedLabel.Bind(parts.War.Title, nameof(TranslateAll.WarLabel));
    }

    protected override void OnFrame()
    {
        if (GetReady != 0 || Sama_Gra is null || !Sama_Gra.ActiveInHierarchy) return;
        GetReady = 1;
        AssignCountries();
    }

    /// <summary>Appends every country of the scene; it runs once, so later countries are never added.</summary>
    public void AssignCountries()
    {
        foreach (var country in Runtime.Index.FindAll<Countries>()) allCountries.Add(country);
    }

    public void UpdateColumns()
    {
        allCountries.RemoveAll(c => !Alive.Is(c));
        var selected = playerOsnova?.choosen_country ?? "";
        _alliance.Clear();
        _trade.Clear();
        _war.Clear();
        foreach (var c in allCountries)
        {
            if (c.CurrentAlliance is { } alliance && alliance.MemberCountries.Contains(selected)) _alliance.Add(c);
            if (HasActiveDealWith(c, selected)) _trade.Add(c);
            if (c.GetRelationship(selected) == War) _war.Add(c);
        }
        PopulateColumn(allianceColumn, _alliance);
        PopulateColumn(tradeColumn, _trade);
        PopulateColumn(warColumn, _war);
    }

    private static bool HasActiveDealWith(Countries c, string partner)
    {
        foreach (var (_, deal) in c.tradeDeals)
            if (deal.PartnerCountry == partner && deal.IsActive) return true;
        return false;
    }

    public void PopulateColumn(SceneObject? column, List<Countries> countries)
    {
        if (column is null) return;
        for (var i = column.Children.Count - 1; i >= 0; i--) Runtime.Destroy(column.Children[i]);
        if (countries.Count == 0) return;
        foreach (var country in countries)
        {
            if (country.Flag is null)
            {
                Log.Error("Флаг страны не найден для страны: " + country.Var_Name_ENG);
                continue;
            }
            if (flagPrefab is null)
            {
                Log.Error("Не удалось создать экземпляр префаба флага.");
                continue;
            }
            var item = Runtime.Instantiate(flagPrefab, column);
            item.SetActive(true);
            var key = country.Var_Name_ENG;
            if (BindFlagItem is null || !BindFlagItem(item, country, () => SetChosenCountry(key)))
                Log.Error("Не найдены компоненты Button или Image в префабе флага.");
        }
    }

    /// <summary>A flag click: the country becomes the chosen one and the columns show its relations.</summary>
    public void SetChosenCountry(string countryName)
    {
        if (playerOsnova is null) return;
        playerOsnova.choosen_country = countryName;
        UpdateColumns();
    }
}

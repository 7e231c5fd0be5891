using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>A flag placed on its own with a country key: a click makes that country the chosen one.</summary>
public sealed class CountryFlagButton : Component
{
    public UiButton? button;
    public UiImage? flagImage;
    public string countryName = "";
    public PlayerOsnova? PlayerOsnova;

    protected override void OnStarted()
    {
        PlayerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        button?.AddListener(SetChoosenCountry);
    }

    public void SetChoosenCountry()
    {
        if (PlayerOsnova is not null) PlayerOsnova.choosen_country = countryName;
        Log.Info("Выбрана страна: " + countryName);
    }

    public void SetFlag(Picture? countryFlag)
    {
        if (flagImage is null)
        {
            Log.Error("Flag Image component is not set!");
            return;
        }
        flagImage.Picture = countryFlag;
    }
}

/// <summary>A losses row filled directly: the flag and the losses as a plain number.</summary>
public sealed class CountryLossesUI : Component
{
    public UiImage? flagImage;
    public TextLabel? lossesText;

    public void Setup(Picture? flag, long losses)
    {
        if (flagImage is not null) flagImage.Picture = flag;
        if (lossesText is not null) lossesText.Text = losses.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

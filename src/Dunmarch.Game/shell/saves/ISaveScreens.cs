namespace Dunmarch.Game.Shell.Saves;

/// <summary>What the save system asks of the player's screens; the player controller provides it.</summary>
public interface ISaveScreens
{
    /// <summary>The transparency of the country-choice screen: 0 while playing or spectating.</summary>
    float ChoiceScreenAlpha { get; }

    /// <summary>Repaints the map and the player's references after a load.</summary>
    void UpdateAllReferences();

    /// <summary>Shows the choice card's clock, speed and chosen country's figures again (they were those of before the load).</summary>
    void RefreshChoiceFigures();

    /// <summary>Fades the saves panel out and lists the saves again.</summary>
    void DisablePanSaves();
}

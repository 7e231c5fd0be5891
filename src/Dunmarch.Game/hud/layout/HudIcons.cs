/*
 * Ties what a screen wants to show to a name from the house icon family, so that a screen asks for
 * an icon by meaning and the picture behind that meaning is chosen in one place. The values are
 * plain strings, ready to pass as the icon argument of HudParts.Icon or HudParts.IconButton.
 */
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>What each icon of the game's screens stands for, named from the house icon family.</summary>
public static class HudIcons
{
    /// <summary>
    /// Constants can only be set from other constants, and users compile the value in, so another
    /// assembly sees a changed name only once it is rebuilt.
    /// </summary>
    public const string Population = IconNames.Users, Money = IconNames.Coin, Stability = IconNames.Scale, Corruption = IconNames.ReceiptTax;
    public const string Greatness = IconNames.Crown, PoliticalWill = IconNames.Bolt, Sea = IconNames.Anchor, Ocean = IconNames.Ship, Air = IconNames.Plane;
    public const string Land = IconNames.Tank, Factories = IconNames.Factory, Research = IconNames.Flask, Economy = IconNames.ChartPie;
    public const string Diplomacy = IconNames.Mail, Alliance = IconNames.HeartHandshake, MapModes = IconNames.Map, Players = IconNames.UsersGroup;
    public const string Save = IconNames.Save, Settings = IconNames.Settings, Play = IconNames.Play, Pause = IconNames.Pause;
    public const string Clock = IconNames.Clock, Calendar = IconNames.Calendar, Less = IconNames.ChevronLeft, More = IconNames.ChevronRight;
    public const string MuchLess = IconNames.ChevronsLeft, MuchMore = IconNames.ChevronsRight;
    public const string Alert = IconNames.Alert, Music = IconNames.Music, Volume = IconNames.Volume, Light = IconNames.Sun, Screen = IconNames.Display;
    public const string Check = IconNames.Check, Info = IconNames.Info, Country = IconNames.Flag;
}

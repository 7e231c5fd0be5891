namespace Dunmarch.Game.Content;

/// <summary>
/// The names of the interface icons (outline drawings of the icon family, file names without ".svg").
/// The baker renders exactly these into data/icons; builders name icons only through these constants.
/// </summary>
public static class IconNames
{
    public const string Users = "users";
    public const string Coin = "coin";
    public const string Scale = "scale";
    public const string ReceiptTax = "receipt-tax";
    public const string Crown = "crown";
    public const string Bolt = "bolt";
    public const string Anchor = "anchor";
    public const string Ship = "ship";
    public const string Plane = "plane";
    public const string Tank = "tank";
    public const string Factory = "building-factory-2";
    public const string Flask = "flask";
    public const string ChartPie = "chart-pie";
    public const string Mail = "mail";
    public const string HeartHandshake = "heart-handshake";
    public const string Map = "map-2";
    public const string UsersGroup = "users-group";
    public const string Save = "device-floppy";
    public const string Settings = "settings";
    public const string Play = "player-play";
    public const string Pause = "player-pause";
    public const string Clock = "clock";
    public const string Calendar = "calendar";
    public const string ChevronLeft = "chevron-left";
    public const string ChevronRight = "chevron-right";
    public const string ChevronsLeft = "chevrons-left";
    public const string ChevronsRight = "chevrons-right";
    public const string UsersPlus = "users-plus";
    public const string Split = "arrows-split-2";
    public const string Swords = "swords";
    public const string Shield = "shield";
    public const string Peace = "peace";
    public const string Exchange = "arrows-exchange";
    public const string Flag = "flag";
    public const string Close = "x";
    public const string Check = "check";
    public const string Lock = "lock";
    public const string Alert = "alert-triangle";
    public const string Trophy = "trophy";
    public const string Skull = "skull";
    public const string UserMinus = "user-minus";
    public const string Logout = "logout";
    public const string Exit = "door-exit";
    public const string Trash = "trash";
    public const string Music = "music";
    public const string Volume = "volume";
    public const string Sun = "sun";
    public const string Display = "device-desktop";
    public const string Language = "language";
    public const string Terminal = "terminal-2";
    public const string Info = "info-circle";

    public static IReadOnlyList<string> All { get; } = new[]
    {
        Users, Coin, Scale, ReceiptTax, Crown, Bolt, Anchor, Ship, Plane, Tank, Factory, Flask, ChartPie, Mail,
        HeartHandshake, Map, UsersGroup, Save, Settings, Play, Pause, Clock, Calendar, ChevronLeft, ChevronRight,
        ChevronsLeft, ChevronsRight, UsersPlus, Split, Swords, Shield, Peace, Exchange, Flag, Close, Check, Lock,
        Alert, Trophy, Skull, UserMinus, Logout, Exit, Trash, Music, Volume, Sun, Display, Language, Terminal, Info,
    };
}

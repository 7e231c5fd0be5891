/*
 * Holds the colours, sizes and type scale that the interface builders read, so a change here
 * reaches the panels that use the value. Colours are red, green and blue bytes, with an optional
 * alpha out of 255: 240 / 255 is about 94 %. Some values also carry meaning: DiplomacyWidgets
 * recognises a primary button by comparing its normal colour with Primary.Normal, so another kind
 * with that same colour would get Primary's text colour.
 */
using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The interface's palette, sizes (reference units) and type scale; every builder styles from here.</summary>
public static class HouseStyle
{
    // Surfaces
    public static readonly Rgba Panel = new(0x12, 0x1A, 0x24, 240); // 94 %
    public static readonly Rgba TitleStrip = new(0x1A, 0x25, 0x32);
    public static readonly Rgba Row = new(0x18, 0x22, 0x2E);
    public static readonly Rgba RowAlternate = new(0x1C, 0x28, 0x35);
    public static readonly Rgba Border = new(0x33, 0x46, 0x5B);
    public static readonly Rgba Divider = new(0x26, 0x35, 0x45);
    public static readonly Rgba Shadow = new(0, 0, 0, 115); // 45 %
    public const float ShadowBlur = 12f;
    public static readonly Vec2 ShadowOffset = new(0, 4);
    /// <summary>The cover over an unavailable action (55 %), with a lock.</summary>
    public static readonly Rgba Cover = new(0x0A, 0x10, 0x17, 140);
    public static readonly Rgba LoadingCover = new(0x0D, 0x13, 0x1B);

    // Text
    public static readonly Rgba Text = new(0xE9, 0xED, 0xF2);
    public static readonly Rgba TextSecondary = new(0x9A, 0xA8, 0xB7);
    public static readonly Rgba TextDisabled = new(0x5D, 0x6B, 0x79);
    public static readonly Rgba Title = new(0xD9, 0xB4, 0x5A);
    public static readonly Rgba Positive = new(0x46, 0xB9, 0x7F);
    public static readonly Rgba Negative = new(0xE0, 0x52, 0x4F);
    public static readonly Rgba Warning = new(0xE8, 0xA3, 0x3D);

    // Buttons: normal, hover, pressed, and the text on them
    public static readonly ButtonColors Primary = new(new(0xC5, 0x9B, 0x2E), new(0xD8, 0xAE, 0x3C), new(0xA5, 0x81, 0x1F), new(0x17, 0x12, 0x0A));
    /// <summary>
    /// Text is read while this field is being initialised, and static fields are initialised in the
    /// order they are written. Text must stay above the button colours, or they would copy its
    /// default value.
    /// </summary>
    public static readonly ButtonColors Secondary = new(new(0x26, 0x37, 0x4A), new(0x31, 0x46, 0x5D), new(0x1E, 0x2C, 0x3B), Text);
    public static readonly ButtonColors Danger = new(new(0xA3, 0x2D, 0x2D), new(0xBE, 0x36, 0x36), new(0x8A, 0x25, 0x25), Text);
    public static readonly ButtonColors Confirm = new(new(0x2F, 0x7D, 0x53), new(0x38, 0x93, 0x5F), new(0x27, 0x69, 0x46), Text);
    public static readonly Rgba ButtonDisabled = new(0x1F, 0x2A, 0x36);

    // Sizes
    public const float Grid = 4f;
    public const float Padding = 16f;
    public const float SectionGap = 16f;
    public const float RowHeight = 40f;
    public const float ListRowHeight = 44f;
    public const float ControlHeight = 40f;
    public const float PanelRadius = 8f;
    public const float ButtonRadius = 6f;
    public const float TitleStripHeight = 48f;
    /// <summary>
    /// Equals ControlHeight with Padding above and below: 40 + 16 + 16 = 72.
    /// </summary>
    public const float FooterHeight = 72f;
    /// <summary>How much of a dragged panel's title strip stays inside the window.</summary>
    public const float KeepInside = 48f;

    // Type (reference sizes)
    public const float ScreenTitleSize = 32f;
    public const float PanelTitleSize = 22f;
    public const float SectionHeadingSize = 19f;
    /// <summary>
    /// Has to stay a const, because LabelAt uses it as a default argument, which must be a
    /// compile-time constant. The same goes for IconRow in IconAt.
    /// </summary>
    public const float BodySize = 18f;
    public const float TopBarFigureSize = 20f;
    public const float CaptionSize = 17f;
    /// <summary>
    /// A factor and not a size: applied to BodySize it gives 18 × 0.85 = 15.3.
    /// </summary>
    public const float LabelMinScale = 0.85f;

    // Icons and flags
    public const float IconTitle = 24f;
    public const float IconRow = 20f;
    public static readonly Vec2 FlagTopBar = new(48, 36);
    /// <summary>
    /// The flag sizes share a 4:3 shape, so keep that ratio when changing one. The founding panel
    /// places its flag with a literal 32 by 24, which has to follow this value.
    /// </summary>
    public static readonly Vec2 FlagRow = new(32, 24);
    public static readonly Vec2 FlagRelations = new(40, 30);
    public static readonly Vec2 FlagChoice = new(224, 168);
    public static readonly Vec2 FlagCountryPanel = new(112, 84);
    public static readonly Vec2 FlagRequest = new(48, 36);
    public static readonly Rgba FlagRim = new(0, 0, 0, 89); // 35 %
}

/// <summary>A button kind's face colours (normal, hover, pressed) and its text colour.</summary>
public readonly record struct ButtonColors(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Text);

/*
 * Holds fixed colours as static readonly values, the opaque ones mainly parsed from hex strings
 * and the translucent ones given as components from 0 to 1, plus two pure helpers that derive
 * shades. Darker scales the channels towards black and Lighter moves them towards white by a
 * fraction; both keep alpha, so a translucent input stays as translucent. SagaArt and PopupBuilder
 * build gradients from these, so a changed value also recolours painted icons.
 */
using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>The game's colours, one place for every screen.</summary>
public static class Palette
{
    public static readonly Color BallBlue = Color.FromHex("#1E7DEE");
    public static readonly Color BallGreen = Color.FromHex("#3FCF61");
    public static readonly Color BallPurple = Color.FromHex("#7D3ADB");
    /// <summary>
    /// SagaArt also paints the gift box, the rosette rim and the pin from this red, so a change
    /// here reaches those pictures.
    /// </summary>
    public static readonly Color BallRed = Color.FromHex("#FE656D");
    public static readonly Color BallYellow = Color.FromHex("#FFD660");

    public static readonly Color BackgroundTop = Color.FromHex("#2B2F77");
    public static readonly Color BackgroundBottom = Color.FromHex("#6A4CC2");
    public static readonly Color Platform = Color.FromHex("#7C6BD6");
    public static readonly Color PlatformEdge = Color.FromHex("#4C3FA0");

    public static readonly Color Card = Color.White;
    public static readonly Color CardShade = Color.FromHex("#EEF0FA");
    public static readonly Color PrimaryButton = Color.FromHex("#2ECC71");
    public static readonly Color SecondaryButton = Color.FromHex("#3D8BFF");
    public static readonly Color DestructiveButton = Color.FromHex("#FF4D5E");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Star = Color.FromHex("#FFE066");

    public static readonly Color TextDark = Color.FromHex("#1F2347");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextOutline = new(0.07f, 0.08f, 0.2f, 0.85f);
    public static readonly Color Shadow = new(0.05f, 0.04f, 0.18f, 0.35f);
    public static readonly Color Dim = new(0.06f, 0.05f, 0.2f, 0.6f);

    /// <summary>A darker shade of a colour, for the bottom edge of buttons and gradients.</summary>
    public static Color Darker(Color c, float amount = 0.22f) => new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>A lighter tint of a colour.</summary>
    public static Color Lighter(Color c, float amount = 0.25f) => new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);
}

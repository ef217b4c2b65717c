/*
 * Lays out the card from the list of caption keys and paints its two toggle pictures in code.
 * Build sizes the card by the number of keys, gives the CPIBanner both pictures, then calls Row
 * once per key and stores each button at its option's index. A click passes that index to the
 * panel's SetOption. The pictures come from Toggle, which colours one point at a time and uses
 * OnTick and Segment for the tick.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Builds the recording options card of the menu (shown with the debug buttons): one row per
/// option with its round on/off button, a green tick when on and a grey dot when off.
/// </summary>
public static class BannerOptionsPanel
{
    public const string PanelName = "OptionsPanel";

    /// <summary>The captions of the options, in the order of their numbers.</summary>
    private static readonly string[] OptionKeys = { "Option_TouchHand" };

    /// <summary>
    /// Each picture is painted on first use and then shared by later cards through these fields.
    /// </summary>
    private static Sprite? _on, _off;
    public static Sprite OnSprite => LazyInitializer.EnsureInitialized(ref _on, static () => PaintedSprite.Paint("OptionOn", 96, (x, y) => Toggle(x, y, true)));
    public static Sprite OffSprite => LazyInitializer.EnsureInitialized(ref _off,
        static () => PaintedSprite.Paint("OptionOff", 96, (x, y) => Toggle(x, y, false)));

    public static string ButtonName(int option) => "Option" + option + "Button";

    public static CPIBanner Build(Transform canvas, Vector2 anchor)
    {
        // Rows are 120 apart and start at 90 with a height of 100, so 40 stays free under the last
        // one: one option gives a card of 230 whose row ends at 190. Change these numbers together
        // with those in Row.
        float height = 110f + OptionKeys.Length * 120f;
        Image card = UiFactory.Panel(canvas, PanelName, anchor, new Vector2(620, height), default, Palette.Card, 24f);
        card.WithShadow(Palette.Shadow, 16f, 8f);
        var panel = card.sceneObject.AddComponent<CPIBanner>();
        panel.onSprite = OnSprite;
        panel.offSprite = OffSprite;
        UiFactory.Label(card.transform, "OptionsTitle", Localization.Get("Options_Title"), UiFactory.SmallSize, Palette.SecondaryButton, new Vector2(0.5f, 0f),
            new Vector2(560, 60), new Vector2(0, 20));
        panel.buttons = new Button[OptionKeys.Length];
        for (int i = 0; i < OptionKeys.Length; i++) panel.buttons[i] = Row(card.transform, panel, i);
        return panel;
    }

    private static Button Row(Transform card, CPIBanner panel, int option)
    {
        float y = 90f + option * 120f;
        UiFactory.Label(card, "OptionCaption" + option, Localization.Get(OptionKeys[option]), 44f, Palette.TextDark, new Vector2(0f, 0f), new Vector2(400, 100),
            new Vector2(40, y), TextAnchor.MiddleLeft);
        RectTransform node = UiFactory.Node(card, ButtonName(option), new Vector2(1f, 0f), new Vector2(100, 100), new Vector2(-40, y));
        Image face = node.sceneObject.AddComponent<Image>();
        // Every row starts with the off picture; nothing here reads an option's current state.
        face.sprite = OffSprite;
        var button = node.sceneObject.AddComponent<Button>();
        // A local of this call, so each button's listener keeps its own number instead of sharing
        // Build's loop counter.
        float number = option;
        button.AddListener(() => panel.SetOption(number));
        node.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        return button;
    }

    private static Color Toggle(float x, float y, bool on)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.96f) return Color.Clear;
        // Softens the rim: opacity falls from full at a radius of about 0.918 to zero at 0.96, so
        // a radius of 0.94 gives 0.48.
        float edge = Math.Clamp((0.96f - r) * 24f, 0f, 1f);
        Color face = on ? Palette.PrimaryButton : Color.FromHex("#C9CCE0");
        Color c = y > 0.1f ? Palette.Darker(face, 0.1f * y) : Palette.Lighter(face, 0.15f * -y);
        // The limit is a squared distance, so the off dot has a radius of about 0.26.
        bool mark = on ? OnTick(x, y) : x * x + y * y < 0.07f;
        if (mark) c = Color.White;
        return c.WithAlpha(edge);
    }

    // Two strokes of a tick, as distances to segments.
    private static bool OnTick(float x, float y)
        => Segment(x, y, -0.42f, 0.02f, -0.12f, 0.32f) < 0.11f || Segment(x, y, -0.12f, 0.32f, 0.44f, -0.3f) < 0.11f;

    /// <summary>
    /// Distance from a point to the segment from a to b. The clamp holds the nearest point between
    /// the ends, which rounds the stroke's tips. The ends must differ, because the squared length
    /// is the divisor.
    /// </summary>
    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float qx = ax + t * dx - px, qy = ay + t * dy - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }
}

using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The settings row that chooses the game's language: its name on the left, the language now in
/// use on a pill on the right (in its own words, "Deutsch", "Русский"); each press of the row
/// moves on to the next language that has texts, and every screen changes at once.
/// </summary>
public sealed class LanguageRow : Component
{
    public const string RowName = "LanguageRow";

    public TextLabel? value;

    /// <summary>The languages in the order the row steps through them.</summary>
    public static string Next(string current, IReadOnlyList<string> available)
    {
        if (available.Count == 0) return Localization.English;
        int at = -1;
        for (int i = 0; i < available.Count; i++) if (available[i] == current) at = i;
        return available[(at + 1) % available.Count];
    }

    public void Step()
    {
        Localization.SetLanguage(Next(Localization.Language, Localization.AvailableLanguages()));
        Show();
    }

    protected override void OnEnable()
    {
        Localization.OnLanguageChange += Show;
        Show();
    }

    protected override void OnDisable() => Localization.OnLanguageChange -= Show;

    private void Show()
    {
        if (value != null) value.text = LanguageNames.Of(Localization.Language);
    }

    public static LanguageRow Build(Transform card, float y, float height = SettingsSwitch.RowHeight)
    {
        RectTransform row = UiFactory.Node(card, RowName, new Vector2(0.5f, y), new Vector2(760, height));
        row.sceneObject.AddComponent<Image>().Styled(Color.Clear, 24f);
        UiFactory.Label(row.transform, "Caption", Localization.Get("Settings_Language"), SettingsSwitch.CaptionSize(height), Palette.TextDark,
            new Vector2(0f, 0.5f), new Vector2(400, height - 20f), new Vector2(24, 0), TextAnchor.MiddleLeft);
        // In a shorter row the pill is lower, its name the same size.
        float pillHeight = Math.Min(96f, height - 20f);
        Image pill = UiFactory.Node(row.transform, "Pill", new Vector2(1f, 0.5f), new Vector2(300, pillHeight), new Vector2(-24, 0))
            .sceneObject.AddComponent<Image>();
        pill.Styled(Palette.Lighter(Palette.SecondaryButton, 0.1f), 48f, Palette.Darker(Palette.SecondaryButton, 0.12f)).WithShadow(Palette.Shadow, 8f, 4f);
        pill.raycastTarget = false;
        TextLabel value = UiFactory.Label(pill.transform, "LanguageName", LanguageNames.Of(Localization.Language), 40f, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(270, pillHeight - 16f));
        Image line = UiFactory.Node(row.transform, "Divider", new Vector2(0.5f, 1f), new Vector2(760, 4)).sceneObject.AddComponent<Image>();
        line.Styled(Palette.CardShade, 2f);
        line.raycastTarget = false;
        var view = row.sceneObject.AddComponent<LanguageRow>();
        view.value = value;
        var button = row.sceneObject.AddComponent<Button>();
        button.AddListener(view.Step);
        row.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        return view;
    }
}

/*
 * Fills two pages of team rows once, when the component starts, then only toggles which page
 * shows. Start labels the country tab, selects the world page and builds both lists rank by rank,
 * with levels computed from the rank by fixed formulas and one shared localized team name.
 * SwitchPage keeps the page number, the visible page and the tab colours in step.
 */
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework.Components.NavBar;

namespace Marblink.Leaderboards;

/// <summary>The menu's page of teams: ten teams of the world and ten of the player's country, switched by two tabs.</summary>
public sealed class TeamLeaderboard : NavBarScreen
{
    public const int Rows = 10;

    public TextLabel? textCountryButton;
    public SceneObject? worldPage, countryPage;
    public Image? button1, button2;
    public Color buttonSelect = Palette.SecondaryButton, buttonDeSelect = Palette.CardShade;
    public Template? tempLeaderW, tempLeaderTeam;
    public Transform? worldRows, countryRows;

    public List<LeaderboardBanner> WorldRowsMade { get; } = new();
    public List<LeaderboardBanner> CountryRowsMade { get; } = new();
    /// <summary>
    /// Stays 0 until Start selects page 1; after that it is 1 or 2.
    /// </summary>
    public int Page { get; private set; }

    protected override void Start()
    {
        PlayerInfo? info = PlayerInfo.Instance;
        // A device that names no region still gets a readable tab.
        if (textCountryButton != null) textCountryButton.text = info?.countryName is { Length: > 0 } country ? country : Localization.Get("LB_Country");
        SwitchPage(1);
        string teamName = Localization.Get("LB_Team_Name");
        for (int k = 1; k <= Rows; k++)
        {
            // Make can return null; that row is then skipped, so a list may hold fewer than Rows
            // entries.
            LeaderboardBanner? world = LeaderboardRows.Make(tempLeaderW, worldRows);
            world?.SetData(k, WorldLevel(k), teamName, "", false);
            if (world != null) WorldRowsMade.Add(world);
            LeaderboardBanner? country = LeaderboardRows.Make(tempLeaderTeam, countryRows);
            country?.SetData(k, CountryLevel(k), teamName, info?.countryCode ?? "", false);
            if (country != null) CountryRowsMade.Add(country);
        }
    }

    /// <summary>
    /// The gap widens down the list: rank 1 gives 8305, rank 2 8261, rank 10 8305 - 44 * 81 = 4741.
    /// From rank 15 the result is negative, which limits how far Rows can grow.
    /// </summary>
    public static int WorldLevel(int rank) => 8305 - 44 * (rank - 1) * (rank - 1);
    public static int CountryLevel(int rank) => 3305 - 22 * (rank - 1) * (rank - 1);

    /// <summary>The tabs: 1 the world, 2 the player's country.</summary>
    public void SwitchPage(int value)
    {
        // Any other value leaves the current page and tabs untouched.
        if (value != 1 && value != 2) return;
        Page = value;
        worldPage?.SetActive(value == 1);
        countryPage?.SetActive(value == 2);
        Tint(button1, value == 1);
        Tint(button2, value == 2);
    }

    private void Tint(Image? button, bool selected)
    {
        if (button == null) return;
        button.color = selected ? buttonSelect : buttonDeSelect;
        button.gradientBottom = selected ? Palette.Darker(buttonSelect, 0.15f) : null;
        // The search starts at the button's parent, so a caption placed beside the image is found
        // too.
        if ((button.transform.parent ?? button.transform).sceneObject.GetComponentInChildren<TextLabel>() is TextLabel caption)
        {
            caption.color = selected ? Palette.TextLight : Palette.TextDark;
            caption.outlineWidth = selected ? 3f : 0f;
        }
    }
}

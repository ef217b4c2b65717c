/*
 * Lays out the race's standings as a popup card and gives the manager references to the parts that
 * change later. EpisodeRaceScreens.Build calls Build while the manager is still inactive; Build
 * then calls BuildRow once per contestant and stores each row's controller under its slot number,
 * slot 0 being the player. Nothing here reads the state of a race: the empty texts, first sprites
 * and zero fills are only starting values.
 */
using System.Numerics;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the race's progress panel: the goal on top and one row per contestant, ranked top down,
/// each with its medal, flag, name, bar, finish mark and prize; the leader's flag wears the crown.
/// </summary>
public static class EpisodeRaceProgressPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float BarWidth = 330f;

    public static void Build(Transform layer, EpisodeRaceManager m)
    {
        Image card = EpisodeRaceScreens.Card(layer, "EpisodeRaceProgressPanel", Localization.Get("Race_Title"), new Vector2(940, 1240),
            () => m.ToggleProgressPanel(false));
        m.ProgressPanel = card.sceneObject;
        m.ProgressDescriptionText = PopupBuilder.Body(card.transform, "EpisodeRaceProgressDescription", "", 0.14f, 820f, 46f);
        // The area is five row heights tall, so the rows fill it exactly only while
        // CONTESTANTS_COUNT is five.
        RectTransform rows = UiFactory.Node(card.transform, "EpisodeRaceRows", new Vector2(0.5f, 0f),
            new Vector2(860, 5 * EpisodeRaceManager.ProgressRowHeight), new Vector2(0, 270));
        // The manager has not woken yet, so this array must already exist with a place for each
        // slot.
        for (int c = 0; c < EpisodeRaceManager.CONTESTANTS_COUNT; c++) m.ContestantProgressSliders[c] = BuildRow(rows.transform, c);
        UiFactory.Button(card.transform, "EpisodeRaceProgressOkButton", Localization.Get("Race_Ok"), ButtonStyle.Primary, new Vector2(0.5f, 0.925f),
            new Vector2(400, 130), default, () => m.ToggleProgressPanel(false));
    }

    private static ContestantProgressSliderController BuildRow(Transform rows, int c)
    {
        bool player = c == 0;
        // Rows start in slot order with the player on top, not in ranked order; taking 14 off the
        // height leaves that gap between neighbours.
        Image row = UiFactory.Panel(rows, "EpisodeRaceRow" + c, new Vector2(0.5f, 0f), new Vector2(860, EpisodeRaceManager.ProgressRowHeight - 14),
            new Vector2(0, c * EpisodeRaceManager.ProgressRowHeight), player ? Color.FromHex("#E4F8EC") : Palette.CardShade, 30f);
        row.shadowColor = Color.Clear;
        row.raycastTarget = false;
        var r = row.sceneObject.AddComponent<ContestantProgressSliderController>();
        r.IsPlayerSlider = player;

        r.ContestantMedal = TopBar.Icon(row.transform, "Medal", EpisodeRaceArt.Medal(0), new Vector2(0f, 0.5f), 84, new Vector2(14, 0));
        Image flag = EpisodeRaceScreens.FramedFlag(row.transform, "Avatar", new Vector2(0f, 0.5f), 100f, new Vector2(108, 6),
            player ? Palette.PrimaryButton : null);
        r.ContestantAvatar = flag;
        // FramedFlag returns the inner picture, so its parent is the frame; hung there, the crown
        // centres on the frame and follows it.
        r.LeaderCrown = TopBar.Icon(flag.transform.parent!, "Crown", EpisodeRaceArt.Crown, new Vector2(0.5f, 0f), 60, new Vector2(0, -40)).sceneObject;
        r.LeaderCrown.SetActive(false);

        // Only the player's name is known at build time; the other rows stay blank until a name is
        // set through the controller.
        r.ContestantNameText = UiFactory.Label(row.transform, "Name", player ? Localization.Get("AB_EPISODE_RACE_03") : "", 38f, Palette.TextDark,
            new Vector2(0f, 0f), new Vector2(BarWidth + 40, 56), new Vector2(250, 14), TextAnchor.MiddleLeft);

        Image track = UiFactory.Panel(row.transform, "Track", new Vector2(0f, 1f), new Vector2(BarWidth, 30), new Vector2(250, -26), Color.FromHex("#D6D3EC"),
            15f);
        track.shadowColor = Color.Clear;
        track.raycastTarget = false;
        Color barColour = player ? Palette.PrimaryButton : EpisodeRaceScreens.RaceColour;
        var fill = UiFactory.Stretched(track.transform, "Fill").sceneObject.AddComponent<Image>();
        fill.Styled(Palette.Lighter(barColour, 0.1f), 15f, Palette.Darker(barColour, 0.15f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        // This bar gets a fill but no runner, unlike the minimap's, where the flag itself travels.
        var bar = track.sceneObject.AddComponent<EpisodeRaceBar>();
        bar.fill = fill;
        r.ContestantSlider = bar;
        // The bar runs from 250 to 580, so the mark spans 594 to 654, just short of the prize icon
        // at 860 - 118 - 84 = 658. A BarWidth more than 4 larger would push the mark into the
        // icon's column.
        r.CompletionCheckMark = TopBar.Icon(row.transform, "Check", EpisodeRaceArt.Check, new Vector2(0f, 1f), 60, new Vector2(250 + BarWidth + 14, -10));
        r.CompletionCheckMark.sceneObject.SetActive(false);

        r.ContestantPrizeIcon = TopBar.Icon(row.transform, "PrizeIcon", EpisodeRaceArt.Prize(0), new Vector2(1f, 0.5f), 84, new Vector2(-118, 0));
        r.ContestantPrizeText = UiFactory.Label(row.transform, "PrizeText", "", 40f, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(110, 60),
            new Vector2(-12, 0), TextAnchor.MiddleRight);
        return r;
    }
}

using System.Collections;
using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

public sealed partial class EpisodeRaceManager
{
    /// <summary>Height of one row of the progress panel; rows are listed top down by rank.</summary>
    public const float ProgressRowHeight = 150f;

    private readonly float[] _values = new float[CONTESTANTS_COUNT];
    private readonly int[] _finishTimes = new int[CONTESTANTS_COUNT];
    private readonly int[] _order = new int[CONTESTANTS_COUNT];
    private readonly float[] _spread = new float[CONTESTANTS_COUNT];

    /// <summary>How far apart, in track units, flags at one spot of the minimap are fanned.</summary>
    public const float MinimapFlagGap = 0.09f;
    // A pack at the start may spill a little behind the start line rather than look far ahead of it.
    private const float MinimapFanSlack = 0.08f;
    private readonly WaitForSeconds _refreshWait = new(UPDATE_CONTESTANTS_PROGRESS_COOLDOWN);
    private bool _rowsPlaced;

    /// <summary>The slots ranked at the last refresh, leader first.</summary>
    public ReadOnlySpan<int> Ranking => _order;

    /// <summary>The bar values at the last refresh, by slot.</summary>
    public ReadOnlySpan<float> Values => _values;

    /// <summary>Refreshes the bars and the ranking every few seconds while the race runs.</summary>
    public IEnumerator UpdateContestantsProgress()
    {
        while (true)
        {
            if (RefreshProgress()) yield break;
            yield return _refreshWait;
        }
    }

    // One pass of the refresh; true when it ended the race (every contestant in before the player).
    private bool RefreshProgress()
    {
        float player = EpisodeRaceRules.PlayerProgress(Level, RaceStartingLevel, RACE_LENGTH_LEVELS);
        SetBar(0, player);
        double elapsed = Elapsed;
        for (int c = 1; c < CONTESTANTS_COUNT; c++) _finishTimes[c] = FinishTimeOf(c);
        _finishTimes[0] = int.MaxValue;
        if (DailyVariant && EpisodeRaceRules.FinishedCount(elapsed, _finishTimes.AsSpan(1)) == CONTESTANTS_COUNT - 1)
        {
            LoseOutright(elapsed);
            return true;
        }
        for (int c = 1; c < CONTESTANTS_COUNT; c++)
        {
            float value = EpisodeRaceRules.Progress(elapsed, _finishTimes[c]);
            SetBar(c, value);
            ContestantProgressSliders[c]?.CompletionCheckMark?.sceneObject.SetActive(value >= 1f);
        }
        EpisodeRaceRules.Rank(_values, _finishTimes, _order);
        RankRows();
        RankMinimap();
        return false;
    }

    private int FinishTimeOf(int slot)
    {
        ContestantProgressSliderController? row = ContestantProgressSliders[slot];
        if (row != null) return row.ContestantFinishTime;
        return MinimapBar(slot)?.ContestantFinishTime ?? PlayerPrefs.GetInt(PrefKeys.ContestantFinishTime(slot));
    }

    private void SetBar(int slot, float value)
    {
        _values[slot] = Math.Clamp(value, 0f, 1f);
        EpisodeRaceBar? row = ContestantProgressSliders[slot]?.ContestantSlider;
        if (row != null) row.value = value;
        EpisodeRaceBar? bar = MinimapBar(slot)?.Slider;
        if (bar != null) bar.value = value;
    }

    private void LoseOutright(double elapsed)
    {
        ToggleProgressPanel(false);
        RaceMinimapController?.RaceMinimap?.SetActive(false);
        SetText(TrophyLostText, "5");
        LastPlace = CONTESTANTS_COUNT;
        ToggleEndLostPanel(true);
        TrackEpisodeRaceFinishEvent("forced_finished", CONTESTANTS_COUNT, (int)elapsed);
        SetRaceStarted(false);
        LastEpisodeRaceDay = PlayerPrefs.GetInt(PrefKeys.LastEpisodeRaceDay);
        SetRaceStartingLevel(Today == LastEpisodeRaceDay ? Level + RACE_GAP_LEVELS + 1 : Level + Config.NextDayCooldownLevels + 1);
        UpdateRaceFlags(0.5f);
        _progress = null;
    }

    private void RankRows()
    {
        for (int i = 0; i < CONTESTANTS_COUNT; i++)
        {
            ContestantProgressSliderController? row = ContestantProgressSliders[_order[i]];
            if (row == null) continue;
            row.transform.SetSiblingIndex(i);
            PlaceRow(row, i);
            SetPicture(row.ContestantPrizeIcon, Pick(RewardSprites, i));
            SetText(row.ContestantPrizeText, Number(RACE_REWARDS[i]));
            bool medal = i < 3;
            if (medal) SetPicture(row.ContestantMedal, Pick(MedalSprites, i));
            row.ContestantMedal?.sceneObject.SetActive(medal);
            row.ContestantPrizeIcon?.sceneObject.SetActive(medal);
            row.ContestantPrizeText?.sceneObject.SetActive(medal);
            row.LeaderCrown?.SetActive(i == 0 && RaceHasLeader);
        }
        _rowsPlaced = true;
    }

    // Rows glide to their new places once the panel has been laid out the first time.
    private void PlaceRow(ContestantProgressSliderController row, int rank)
    {
        RectTransform? rt = row.GetComponent<RectTransform>();
        if (rt == null) return;
        float y = rank * ProgressRowHeight;
        Tweens.Kill(rt);
        if (!_rowsPlaced || !row.sceneObject.activeInHierarchy) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
        else if (MathF.Abs(rt.anchoredPosition.Y - y) > 0.5f) rt.DOAnchorPosY(y, 0.35f).SetEase(Ease.OutBack);
    }

    private bool RaceHasLeader => EpisodeRaceRules.HasLeader(_values[_order[0]], RACE_LENGTH_LEVELS);

    private void RankMinimap()
    {
        EpisodeRaceRules.FanOut(_values, _order, MinimapFlagGap, -MinimapFanSlack, 1f + MinimapFanSlack, _spread);
        for (int i = 0; i < CONTESTANTS_COUNT; i++)
        {
            ContestantMinimapSliderController? bar = MinimapBar(_order[i]);
            if (bar == null) continue;
            // Ahead is drawn over behind, so the leader shows on top of the pack.
            bar.transform.SetSiblingIndex(CONTESTANTS_COUNT - 1 - i);
            if (bar.Slider != null) bar.Slider.spread = _spread[_order[i]];
            bool medal = i < 3;
            if (medal && bar.ContestantMedal != null) SetPicture(bar.ContestantMedal, Pick(MedalSprites, i));
            bar.ContestantMedal?.sceneObject.SetActive(medal);
            bar.LeaderCrown?.SetActive(i == 0 && RaceHasLeader);
        }
        // The player looks for their own flag first: it is never hidden under a bot's.
        MinimapBar(0)?.transform.SetAsLastSibling();
    }

    public void TrackEpisodeRaceFinishEvent(string Outcome, int FinalPosition, int TimeNeeded)
    {
        var properties = new Dictionary<string, object>
        {
            ["nb_players"] = CONTESTANTS_COUNT,
            ["current_level"] = Level + 1,
            ["outcome"] = Outcome,
            ["final_position"] = FinalPosition,
            ["time_needed"] = TimeNeeded,
        };
        Gravlo.TrackCustomEvent("episode_race_finish", properties);
    }
}

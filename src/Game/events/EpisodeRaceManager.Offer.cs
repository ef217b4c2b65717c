/*
 * Offers and starts the episode race, and holds the picture, text and lookup helpers that the rest
 * of the class uses. SetupStartPanel draws the contestants, stores them and starts a spin for
 * each; the player then either starts the race through TryStartRace or closes the panel, which
 * puts off the next offer. StartRace stores the level, time and finish times before it launches
 * the progress coroutine that reads them. In all per-slot arrays slot 0 is the player and the
 * slots from 1 up are generated contestants.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Leaderboards;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

public sealed partial class EpisodeRaceManager
{
    /// <summary>
    /// One cycle's glide and the wait after it both last this long, so a spin of 10 cycles takes
    /// about 2 seconds.
    /// </summary>
    public const float ShuffleCycleSeconds = 0.2f;

    /// <summary>How many shuffles are still spinning on the start panel.</summary>
    public int ShufflesRunning { get; private set; }

    /// <summary>Draws the four contestants of the offered race and fills the start panel with them.</summary>
    public void SetupStartPanel(int TargetLevel)
    {
        // The caller passes the levels won plus the race length, which is what TargetLevel gives
        // once StartRace has run: with 20 won and a length of 5, the race covers levels 21 to 25.
        string description = Description(TargetLevel);
        SetText(StartDescriptionText, description);
        // Filled in already here because StartRace does not set it; otherwise only a resumed race
        // does.
        SetText(ProgressDescriptionText, description);
        SetText(TargetLevelText, "Lv " + Number(TargetLevel));
        SetText(StartRewardText, Number(RACE_REWARDS[0]));
        List<string> names = DrawNames(CONTESTANTS_COUNT - 1);
        Span<int> taken = stackalloc int[CONTESTANTS_COUNT];
        for (int c = 1; c < CONTESTANTS_COUNT; c++)
        {
            string name = c - 1 < names.Count ? names[c - 1] : "";
            // Name and flag index are stored as they are drawn, so a later visit can show the same
            // contestants through ResumeRace.
            PlayerPrefs.SetString(PrefKeys.ContestantName(c), name);
            SetText(StartContestantNames[c], name);
            SetText(ContestantProgressSliders[c]?.ContestantNameText, name);
            // Only the slots drawn so far are passed on; entry 0 belongs to the player and is not
            // compared.
            int avatar = DrawFlagIndex(taken[..c], c);
            taken[c] = avatar;
            PlayerPrefs.SetInt(PrefKeys.ContestantAvatar(c), avatar);
            Sprite? picture = IsChineseApp ? GenericAvatar(1) : ContestantFlag(avatar);
            SetPicture(StartContestantAvatars[c], picture);
            SetPicture(StartContestantSecondaryAvatars[c], picture);
            SetPicture(ContestantProgressSliders[c]?.ContestantAvatar, picture);
            SetPicture(MinimapAvatar(c), picture);
            // Must follow the name and picture above, since the spin takes what the slot shows now
            // as its final result.
            ShuffleAvatars(c);
        }
        if (IsChineseApp) ShowPlayerPicture(GenericAvatar(0));
        else ShowPlayerPicture(PlayerFlag());
    }

    // A flag from index 1 up that no earlier slot of this draw holds; a list too short for four
    // distinct flags lets them repeat rather than never finishing the draw.
    private int DrawFlagIndex(ReadOnlySpan<int> earlier, int slot)
    {
        int count = PlayerInfo.Instance?.flags.Count ?? FlagList.Sprites.Count;
        // With fewer than two flags there is no index from 1 up to draw.
        if (count < 2) return 0;
        // Five flags leave indexes 1 to 4, just enough for four contestants; with four flags only
        // three are left, so a clash is accepted.
        bool distinctPossible = count - 1 >= CONTESTANTS_COUNT - 1;
        while (true)
        {
            int a = Runtime.Random.Range(1, count);
            bool clash = false;
            for (int i = 1; i < slot; i++) clash |= earlier[i] == a;
            if (!clash || !distinctPossible) return a;
        }
    }

    private List<string> DrawNames(int count)
    {
        RandomizePseudo? generator = RandomizePseudo.Live;
        return generator != null ? generator.GetRandomPseudos(PseudoPool, count, false, 1, -1) : RandomizePseudo.Draw(PseudoPool, count, false);
    }

    /// <summary>Spins one slot of the start panel like a slot machine before it settles on its contestant.</summary>
    public void ShuffleAvatars(int ContestantIndex)
    {
        Image? primary = StartContestantAvatars[ContestantIndex];
        if (primary == null) return;
        StartCoroutine(Shuffle(ContestantIndex, primary, Runtime.Random.Range(8, 17)));
    }

    private IEnumerator Shuffle(int c, Image primary, int cycles)
    {
        // Raised here and lowered after the last cycle, so it is back at zero once all started
        // spins have run to their end.
        ShufflesRunning++;
        RectTransform? strip = primary.transform.parent?.sceneObject.GetComponent<RectTransform>();
        Transform? frame = strip?.transform.parent?.parent;
        Image? secondary = StartContestantSecondaryAvatars[c];
        TextLabel? label = StartContestantNames[c];
        // Picture and name are kept before the cycles overwrite them with random ones; the last
        // cycle puts them back.
        Sprite? finalPicture = primary.sprite;
        string finalName = label?.text ?? "";
        float authoredY = strip?.anchoredPosition.Y ?? 0f;
        int flagCount = PlayerInfo.Instance?.flags.Count ?? 0;
        var cycleWait = new WaitForSeconds(ShuffleCycleSeconds);
        for (int cycle = 0; cycle < cycles; cycle++)
        {
            bool last = cycle == cycles - 1;
            if (!last)
            {
                if (!IsChineseApp && flagCount > 1) primary.sprite = ContestantFlag(Runtime.Random.Range(1, flagCount));
                // One name a cycle, drawn as a draw of one would be, without copying the pool.
                string? one = RandomizePseudo.DrawOne(PseudoPool);
                if (label != null && one != null) label.text = one;
            }
            else
            {
                primary.sprite = finalPicture;
                if (label != null) label.text = finalName;
            }
            if (strip != null)
            {
                // Each cycle starts from the authored height and glides to 0.
                strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, authoredY);
                strip.DOAnchorPosY(0f, ShuffleCycleSeconds).SetRecyclable().SetEase(Ease.Linear);
            }
            if (frame != null)
            {
                frame.DOScale(1.125f, 0.05f).SetRecyclable().SetEase(Ease.Linear);
                // The delay equals the length of the growth, so the frame shrinks only after it
                // has grown; the pulse takes 0.1 of the cycle's 0.2 seconds.
                frame.DOScale(1f, 0.05f).SetRecyclable().SetDelay(0.05f).SetEase(Ease.Linear);
            }
            yield return cycleWait;
            // Copied only after the glide, so in the next cycle the secondary image holds the
            // picture just shown while the primary carries a new one.
            if (secondary != null) secondary.sprite = primary.sprite;
            if (strip != null)
            {
                // A glide not quite finished would go on moving the strip after it is placed by
                // hand.
                Tweens.Kill(strip);
                strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, 0f);
            }
        }
        // The strip waits at its authored place, the settled picture now on both faces.
        if (strip != null) strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, authoredY);
        ShufflesRunning--;
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
    }

    /// <summary>
    /// Closing the panel while no race runs counts as declining the offer, which is why StartRace
    /// sets the started flag before it closes the panel.
    /// </summary>
    public void ToggleStartPanel(bool IsActive)
    {
        if (IsActive)
        {
            NewSagaMap.Instance?.StopPinPopUp();
            if (DailyVariant)
            {
                // The panel can open more than once, so the video component is added only if the
                // button lacks it.
                if (StartButton != null && StartButton.GetComponent<EpisodeRaceVideoButton>() == null)
                {
                    StartButton.sceneObject.AddComponent<EpisodeRaceVideoButton>();
                }
                StartButtonIcon?.SetActive(false);
                StartButtonAdsIcon?.SetActive(true);
                StartNoThanksButton?.SetActive(true);
            }
        }
        else if (!IsRaceStarted)
        {
            // With 20 levels won and a skip cooldown of 3 this stores 24; OfferIfDue offers from
            // one level below that, so after three more wins.
            SetRaceStartingLevel(Level + Config.RaceSkipCooldownLevels + 1);
            UpdateRaceFlags();
        }
        // The panels share this background, and OpenPart takes it as the sign that one is open, so
        // each toggle switches both together.
        Background?.SetActive(IsActive);
        StartPanel?.SetActive(IsActive);
    }

    /// <summary>The start button: the race starts at once, or in the daily race after a video watched to the end.</summary>
    public void TryStartRace()
    {
        if (!DailyVariant) StartRace();
        else Gravlo.ShowRewardedVideo(StartRaceWithAd, StartPlacement);
    }

    /// <summary>
    /// The started check keeps a repeated callback from restarting a running race with new finish
    /// times.
    /// </summary>
    public void StartRaceWithAd(bool IsCompleted)
    {
        // A video that closes after the menu is gone finds no race to start.
        if (IsCompleted && !IsRaceStarted && !IsDestroyed) StartRace();
    }

    public void StartRace()
    {
        // Comes first: ToggleStartPanel(false) below would otherwise treat the closing as a skip
        // and overwrite the starting level.
        SetRaceStarted(true);
        SetRaceStartingLevel(Level + 1);
        RaceStartingTime = GameTime.Now;
        GameTime.StoreDate(PrefKeys.RaceStartingTime, RaceStartingTime);
        // LoseOutright later compares this day with the current one to choose how far off the next
        // race is.
        SetLastEpisodeRaceDay(Today);
        // The player advances by levels won, not by the clock, so slot 0 gets a time that is not
        // reached.
        SetFinishTime(0, int.MaxValue);
        for (int c = 1; c < CONTESTANTS_COUNT; c++)
        {
            int finish = DrawFinishTime();
            // Drawn once and stored, because ResumeRace and FinishRace read it back on later
            // visits.
            PlayerPrefs.SetInt(PrefKeys.ContestantFinishTime(c), finish);
            SetFinishTime(c, finish);
        }
        // Needs the starting level, start time and finish times set above, as the refresh computes
        // the bars from them.
        ShowMinimapAndRun();
        // The flags move to the race's own first and last stages at once, not on the next visit.
        UpdateRaceFlags();
        // The first argument equals TargetLevel: length 5 and starting level 21 give 25.
        NewSagaMap.Instance?.SagaMapAnimation(RACE_LENGTH_LEVELS + RaceStartingLevel - 1, 2f, 0f, 2f);
        ToggleStartPanel(false);
    }

    /// <summary>
    /// One time per level is drawn and applied to the whole race: 600 seconds a level over 5 levels
    /// gives 3000.
    /// </summary>
    private int DrawFinishTime()
        => MinutesToSeconds(Runtime.Random.Range(Config.MinBotClearanceTime, Config.MaxBotClearanceTime)) * RACE_LENGTH_LEVELS;

    public void ToggleProgressPanel(bool IsActive)
    {
        if (IsActive) NewSagaMap.Instance?.StopPinPopUp();
        Background?.SetActive(IsActive);
        ProgressPanel?.SetActive(IsActive);
    }

    public void ToggleEndPanel(bool IsActive)
    {
        if (IsActive) NewSagaMap.Instance?.StopPinPopUp();
        Background?.SetActive(IsActive);
        EndPanel?.SetActive(IsActive);
    }

    public void ToggleEndLostPanel(bool IsActive)
    {
        if (IsActive) NewSagaMap.Instance?.StopPinPopUp();
        Background?.SetActive(IsActive);
        EndLostPanel?.SetActive(IsActive);
    }

    private void ShowMinimapAndRun()
    {
        RaceMinimapController?.RaceMinimap?.SetActive(true);
        // An earlier refresh loop is stopped first, so two never update the bars side by side.
        StopCoroutine(_progress);
        _progress = StartCoroutine(UpdateContestantsProgress());
    }

    /// <summary>
    /// The running refresh loop; LoseOutright clears it when the loop ends the race itself.
    /// </summary>
    private Coroutine? _progress;

    /// <summary>
    /// Row and minimap bar get the same time because FinishTimeOf reads the row first, then the
    /// bar, and only then the stored value.
    /// </summary>
    private void SetFinishTime(int slot, int finish)
    {
        ContestantProgressSliderController? row = ContestantProgressSliders[slot];
        if (row != null) row.ContestantFinishTime = finish;
        ContestantMinimapSliderController? bar = MinimapBar(slot);
        if (bar != null) bar.ContestantFinishTime = finish;
    }

    private void ShowPlayerPicture(Sprite? picture)
    {
        SetPicture(StartContestantAvatars[0], picture);
        SetPicture(StartContestantSecondaryAvatars[0], picture);
        SetPicture(ContestantProgressSliders[0]?.ContestantAvatar, picture);
        SetPicture(MinimapAvatar(0), picture);
    }

    /// <summary>
    /// Gives null when the minimap is missing or has fewer bars than slots, and callers then skip
    /// that slot.
    /// </summary>
    private ContestantMinimapSliderController? MinimapBar(int slot)
    {
        ContestantMinimapSliderController[]? bars = RaceMinimapController?.ContestantSliders;
        return bars != null && slot < bars.Length ? bars[slot] : null;
    }

    private Image? MinimapAvatar(int slot)
    {
        Image[]? avatars = RaceMinimapController?.ContestantAvatars;
        return avatars != null && slot < avatars.Length ? avatars[slot] : null;
    }

    private Sprite? GenericAvatar(int index) => Pick(GenericAvatars, index);

    // The player rides under the flag of the device's region, the world flag when it is not in the list.
    private static Sprite? PlayerFlag()
    {
        PlayerInfo? info = PlayerInfo.Instance;
        return info?.Flag(FlagList.IndexOf(info.countryName));
    }

    private static Sprite? ContestantFlag(int index) => PlayerInfo.Instance?.Flag(index);

    /// <summary>
    /// A plain replacement rather than string formatting, so other braces in a translated text
    /// cannot throw.
    /// </summary>
    private static string Description(int targetLevel) => Localization.Get("AB_EPISODE_RACE_02").Replace("{0}", Number(targetLevel), StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An index outside the array gives null, which SetPicture ignores, so the image keeps the
    /// picture it has.
    /// </summary>
    private static Sprite? Pick(Sprite[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.sprite = sprite;
    }
}

using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The lives counter of the top bar with its refill countdown. On start it applies the lives
/// earned while the player was away; then a once-a-second tick counts down to the next life.
/// </summary>
public sealed class LivesButton : Component
{
    public int lives;
    public Transform? iconTran;
    public TextLabel? livesText;
    public TextLabel? statsText;
    public DateTime currentDate;

    protected override void Start()
    {
        lives = LivesStore.Lives;
        if (Tesmora.Engine.Persistence.PlayerPrefs.GetInt(PrefKeys.FirstRunLives) == 0)
        {
            lives = LivesStore.MaxLives;
            Tesmora.Engine.Persistence.PlayerPrefs.SetInt(PrefKeys.FirstRunLives, 1);
            LivesStore.Store(lives);
        }
        else lives = LivesStore.RefillFromTimeAway(lives);
        UpdateStats();
    }

    /// <summary>The countdown text shown now ("Full" at 5 lives); the no-lives popup copies it.</summary>
    public string StatusText => statsText?.text ?? "";

    public void UpdateStats()
    {
        CancelInvoke(nameof(UpdateTimer));
        if (lives <= LivesStore.MaxLives - 1) InvokeRepeating(nameof(UpdateTimer), 0f, 1f);
        livesText?.SetNumber(lives);
        if (lives >= LivesStore.MaxLives && statsText != null) statsText.text = Localization.Get("Full");
    }

    public void UpdateTimer()
    {
        currentDate = GameTime.Now;
        if (!LivesStore.TryGetDue(out DateTime due))
        {
            // Fewer than 5 lives and no due date (a damaged save): start the wait now rather than never.
            LivesStore.StartTimer();
            return;
        }
        TimeSpan left = due - currentDate;
        if (left > LivesStore.RefillTime)
        {
            // The clock went back: the life would be further away than a refill ever takes, and the
            // countdown (minutes and seconds) would not show it. It is due one refill from now.
            Debug.Log("The next life was due " + (int)left.TotalMinutes + " minutes ahead (the clock went back); it is due in 30 minutes");
            LivesStore.StartTimer();
            left = LivesStore.RefillTime;
        }
        if (statsText != null)
        {
            // Once a second, into the label's own characters: the clock makes no string.
            Span<char> text = stackalloc char[16];
            statsText.SetChars(text[..LivesStore.WriteCountdown(left, text)]);
        }
        if (left > TimeSpan.Zero) return;
        // One life for the moment due and one for every whole refill since: the map may have stood
        // open while the device slept, and a single tick then finds several lives due.
        lives = Math.Min(lives + 1 + (int)Math.Min(LivesStore.MaxLives, -left.Ticks / LivesStore.RefillTime.Ticks), LivesStore.MaxLives);
        LivesStore.Store(lives);
        LivesStore.StartTimer();
        UpdateStats();
    }

    public void LessLive()
    {
        if (LivesStore.InfiniteLivesRun || lives <= 0) return;
        if (lives >= LivesStore.MaxLives) LivesStore.StartTimer();
        lives--;
        LivesStore.Store(lives);
        UpdateStats();
    }

    public void AddLive()
    {
        UiTweens.Punch(transform);
        lives = Math.Min(lives + 1, LivesStore.MaxLives);
        LivesStore.Store(lives);
        UpdateStats();
    }

    /// <summary>The top bar's button: the no-lives popup unless the lives are full.</summary>
    public void GetLives()
    {
        if (lives < LivesStore.MaxLives) MenuManager.Instance?.ShowNoLives();
        else MenuManager.Instance?.AddLabelRed(Localization.Get("M_Lives_Full"));
    }

    /// <summary>A full set of lives for 50 coins, flown in one by one.</summary>
    public void AddFullLives(AddLiveButton? liveB)
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy == null || economy.GetCoins() < 50)
        {
            MenuManager.Instance?.AddLabelRed(Localization.Get("Need_coins"));
            return;
        }
        economy.SetCoins(-50, 0f, CurrencyUsed.Non, "", PlacementType.ExtraLives);
        MenuManager.Instance?.UpdateCoinText();
        if (liveB != null)
        {
            liveB.AddNewLive();
            for (int i = 1; i <= 4; i++) UiTweens.After(0.2f * i, liveB.sceneObject, liveB.AddNewLive);
        }
        else for (int i = 0; i < LivesStore.MaxLives; i++) AddLive();
        MenuManager.Instance?.HideNoLives();
    }
}

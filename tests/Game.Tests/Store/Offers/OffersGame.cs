using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Store.Offers;

/// <summary>
/// The menu on the headless host with the offer ladder switched on, over a save at a level of the
/// test's choosing, a manual clock (Tuesday 22 December 2026, 10:00) and the scripted publisher
/// services. The ladder runs from 20 December to 24 December 15:00: 2 days 5 hours are left.
/// </summary>
internal sealed class OffersGame : IDisposable
{
    private PointerDriver? _pointer;

    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);
    public static readonly DateTime EventEnd = new(2026, 12, 24, 15, 0, 0, DateTimeKind.Local);

    public OffersGame(PreferenceStore? prefs = null, Action<LockedOffersConfig>? config = null, DateTime? now = null)
    {
        Prefs = prefs ?? Save(0);
        Clock = new ManualClock(now ?? Start);
        (Runtime, Host) = HeadlessGameStart.Configure(Prefs, Clock, 7, Sdk);
        ABTestManager.LockedOffersConfig = Config(config);
        Runtime.Scenes.LoadScene(MenuScene.Name);
        Host.StepFrames(3);
        Sdk.PurchaseDelegate?.OnInitializeSuccess();
    }

    /// <summary>The ladder on, over the event's dates; the test may change any field.</summary>
    public static LockedOffersConfig Config(Action<LockedOffersConfig>? change = null)
    {
        var config = new LockedOffersConfig { LockedOffers = true, StartDate = "2026-12-20 00:00", EndDate = "2026-12-24 15:00" };
        change?.Invoke(config);
        return config;
    }

    /// <summary>A player who finished <paramref name="levelNumber"/> levels; the ladder first seen at <paramref name="startLevel"/> when given.</summary>
    public static PreferenceStore Save(int levelNumber, int? startLevel = null, int? claimed = null, int? nextPopup = null)
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(levelNumber);
        if (startLevel is int s) save.SetInt(PrefKeys.LockedOffersStartLevel, s);
        if (claimed is int c) save.SetInt(PrefKeys.ClaimedOffers, c);
        if (nextPopup is int p) save.SetInt(PrefKeys.NextPopupLevel, p);
        return save;
    }

    public ScriptedPublisherSdk Sdk { get; } = new();
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);

    public LockedOffersManager? Ladder => LockedOffersManager.Instance;
    public LockedOffer Card(int index) => Ladder!.Offers[index]!;
    public EconomyManager Economy => EconomyManager.Instance!;
    public bool LadderOpen => Ladder?.Background?.activeInHierarchy ?? false;
    public bool ButtonShown => Ladder?.LockedOffersIndicator?.activeInHierarchy ?? false;

    public void Frames(int n = 2) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>
    /// The menu's popups that open on arrival take turns, and past level ten others (the piggy
    /// bank's start panel, the key hunt) come before the offers. Closes every popup up now, as the
    /// player would, and lets the next one open.
    /// </summary>
    public void CloseThePopupsAhead(Func<bool> shown)
    {
        var popups = new List<SceneObject>();
        MenuManager.Instance!.CollectPopups(popups);
        Assert.Contains(popups, p => p.activeInHierarchy);
        // A few rounds at most: each round closes what is up and lets the next in line open.
        for (int round = 0; round < popups.Count && !shown(); round++)
        {
            foreach (SceneObject popup in popups)
                if (popup.activeInHierarchy) popup.SetActive(false);
            Seconds(0.3f);
        }
    }

    /// <summary>Taps the named button as a player does: once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    /// <summary>Taps a card's claim button (the ladder open).</summary>
    public void Claim(int index)
    {
        if (!LadderOpen) Ladder!.OpenPanel();
        Click(LockedOffersScreen.ClaimName(index));
        Frames();
    }

    public (int Coins, int Bombs, int Rockets, int Shuffles) Stock => (Economy.GetCoins(), Economy.GetBoom(), Economy.GetRocket(), Economy.GetShuffle());

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}

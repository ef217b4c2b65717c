using Marblink.App;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Store.Shop;

/// <summary>
/// The whole game on the headless host over a save of the test's choosing, a manual clock and the
/// scripted publisher services, started on the menu or the game scene, with the shop's manager in place.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    private PointerDriver? _pointer;

    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    /// <param name="desktopStore">Keep the desktop services with their test store (answering as <paramref name="args"/> say) instead of the scripted
    /// ones.</param>
    public ShopGame(PreferenceStore? prefs = null, string firstScene = MenuScene.Name, bool iap = true, Action<GlobalConfig>? config = null,
        bool desktopStore = false, params string[] args)
    {
        ABTestManager.ResetToDefaults();
        LevelGoal.DevelopmentLevelNumber = 0;
        LevelGoal.DevelopmentLevelFile = null;
        SplashSceneMaster.WaitForRemoteRecords = null;
        Sdk.IapEnabled = iap;
        Prefs = prefs ?? NewSave();
        Clock = new ManualClock(Start);
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Clock = Clock, Seed = 7 });
        Host = new HeadlessHost(Runtime);
        AudioSystem.Install(Runtime, new NullAudioDevice());
        GameApp.Configure(Runtime, LaunchOptions.Parse(args, out _)!);
        // The publisher set-up puts in the desktop services; the scripted ones replace them unless asked not to.
        if (!desktopStore) Gravlo.Install(Sdk);
        ABTestManager.ResetToDefaults();
        config?.Invoke(ABTestManager.GlobalConfig);
        Runtime.Scenes.LoadScene(firstScene);
        Host.StepFrames(3);
        Sdk.PurchaseDelegate?.OnInitializeSuccess();
    }

    public static PreferenceStore NewSave(int coins = 0)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.Gold, coins);
        return save;
    }

    public ScriptedPublisherSdk Sdk { get; } = new();

    /// <summary>The desktop services, when the game keeps them.</summary>
    public DesktopPublisherSdk? Desktop => Gravlo.Sdk as DesktopPublisherSdk;
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer => _pointer ??= new PointerDriver(Host);

    public MenuManager Menu => MenuManager.Instance!;
    public ShopManager Shop => ShopManager.Instance!;
    public EconomyManager Economy => EconomyManager.Instance!;
    public bool ShopOpen => Menu.shop_UI != null && Menu.shop_UI.activeInHierarchy;

    public void Frames(int n = 2) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Taps the named button as a player does: scrolled to with the wheel when the shop's list hides it, once it is still, through the pointer and the
    /// UI's hit test.</summary>
    public void Click(string name)
    {
        Pointer.ScrollTo(name);
        Pointer.TapWhenStill(name);
    }

    public bool IsShown(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Opens the shop from the coin counter's "+" and lets it lay itself out.</summary>
    public void OpenShop()
    {
        Click("AddCoinsButton");
        Frames(3);
    }

    /// <summary>Buys a product through its button in the open shop, the store answering yes.</summary>
    public void Buy(string product)
    {
        Click(ShopLayout.ButtonName(product));
        Sdk.CompleteLastPurchase();
        Frames();
    }

    /// <summary>The product names of the cards the open shop shows, top to bottom.</summary>
    public List<string> ShownCards()
    {
        var names = new List<string>();
        Collect(Menu.shop_UI!.transform, names);
        return names;
    }

    private static void Collect(Transform t, List<string> names)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            SceneObject child = t.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            if (child.name.StartsWith("Card_", StringComparison.Ordinal)) names.Add(child.name[5..]);
            else Collect(child.transform, names);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Gravlo.Uninstall();
        ABTestManager.ResetToDefaults();
    }
}

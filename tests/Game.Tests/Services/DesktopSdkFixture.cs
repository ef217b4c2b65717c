using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services;

/// <summary>A headless runtime with the desktop publisher services, a small catalogue and a temporary data folder.</summary>
internal sealed class DesktopSdkFixture : IDisposable
{
    public const string Coins = "com.kelvane.orbfolly.coin200";
    public const string NoAds = "com.kelvane.orbfolly.noads";

    /// <summary>
    /// One consumable and one lasting product, a difference the restore test depends on.
    /// </summary>
    public static readonly string CatalogueJson = """
        { "products": [
            { "ProductId": "com.kelvane.orbfolly.coin200", "PriceInUSD": 1.99, "Consumable": true },
            { "ProductId": "com.kelvane.orbfolly.noads", "PriceInUSD": 3.99, "Consumable": false } ] }
        """;

    public DesktopSdkFixture(bool noAdsFill = false, bool noIap = false, StoreAnswer store = StoreAnswer.Ask, string? dataFolder = null,
        string? remoteConfig = null)
    {
        // A folder the fixture makes is its own to remove; one the test passes in is the test's.
        _ownFolder = dataFolder == null ? new TempFolder("marblink-sdk-") : null;
        DataFolder = dataFolder ?? _ownFolder!.Path;
        Debug.AddSink(Log);
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        // The ad and store overlays are pressed through the pointer, as a player does.
        EventSystem.Install(Runtime);
        Pointer = new PointerDriver(Host);
        Localization.Use(new Dictionary<string, string>());
        Sdk = new DesktopPublisherSdk(Runtime, new DesktopSdkOptions
        {
            DataFolder = DataFolder,
            NoAdsFill = noAdsFill,
            NoIap = noIap,
            StoreAnswer = store,
            RemoteConfigFile = remoteConfig,
            Catalogue = MiraboSettings.Parse(CatalogueJson, "test catalogue"),
        });
        Gravlo.Install(Sdk);
        Sdk.Start();
    }

    private readonly TempFolder? _ownFolder;

    public string DataFolder { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PointerDriver Pointer { get; }
    public DesktopPublisherSdk Sdk { get; }
    public RecordingLogSink Log { get; } = new();

    public void Dispose()
    {
        Gravlo.Uninstall();
        Localization.Reload();
        Debug.RemoveSink(Log);
        Runtime.Dispose();
        _ownFolder?.Dispose();
    }
}

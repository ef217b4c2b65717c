/*
 * Opens one panel at a time and measures the text on it. Panel maps a case name to the panel and
 * its backdrop, the test shows both and lets them run for 1.5 seconds, and DrawnAtLeast then gives
 * the size of every visible label. The failure message lists all the labels that are too small,
 * not just the first.
 */
using Marblink.Events;
using Marblink.Game.Tests.Events.Collection;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.KeyHunt;

/// <summary>No text of the live events' menu panels is drawn smaller than a player can read on a phone.</summary>
public class LiveEventsTextSizeTests
{
    // A breathing button dips a few hundredths below its size and back.
    private const float Smallest = 28f * 0.95f;

    [Theory]
    [InlineData("RaceStart")]
    [InlineData("RaceProgress")]
    [InlineData("RaceEnd")]
    [InlineData("RaceLost")]
    [InlineData("HuntStart")]
    [InlineData("HuntOpen")]
    [InlineData("HuntMissed")]
    [InlineData("TokenPanel")]
    [InlineData("TokenIndicator")]
    public void Every_text_of_the_panel_is_big_enough(string panel)
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10), levelNumber: 29, onlyThisEvent: false);
        var (shown, backdrop) = Panel(panel);
        // The token indicator has no backdrop, hence the null check.
        backdrop?.SetActive(true);
        shown.SetActive(true);
        game.Seconds(1.5f);

        var labels = new List<TextLabel>();
        shown.GetComponentsInChildren(labels);
        // Hidden and empty labels are skipped. The limit is 28 × 0.95 = 26.6: a shrinking label
        // with a floor of 30 passes at scale 0.9 (27) and fails at 0.85 (25.5).
        var small = labels.Where(l => l.sceneObject.activeInHierarchy && l.text.Length > 0 && DrawnAtLeast(l) < Smallest)
            .Select(l => $"{l.name} '{l.text}' {DrawnAtLeast(l)}").ToList();
        Assert.True(small.Count == 0, string.Join("; ", small));
    }

    // A label that shrinks to fit may be drawn as small as its floor.
    private static float DrawnAtLeast(TextLabel l)
        => (l.autoShrink ? Math.Min(l.minFontSize, l.fontSize) : l.fontSize) * l.transform.lossyScale.Y;

    private static (SceneObject Shown, SceneObject? Backdrop) Panel(string name)
    {
        EpisodeRaceManager race = EpisodeRaceManager.Instance!;
        GoblinChestManager hunt = GoblinChestManager.Instance!;
        InGameCollectionManager tokens = InGameCollectionManager.Instance!;
        // The last arm serves TokenIndicator but would also take a mistyped name, so a new case
        // needs its own arm here.
        return name switch
        {
            "RaceStart" => (race.StartPanel!, race.Background),
            "RaceProgress" => (race.ProgressPanel!, race.Background),
            "RaceEnd" => (race.EndPanel!, race.Background),
            "RaceLost" => (race.EndLostPanel!, race.Background),
            "HuntStart" => (hunt.StartPanel!, hunt.Background),
            "HuntOpen" => (hunt.OpenPanel!, hunt.Background),
            "HuntMissed" => (hunt.DisappearedPanel!, hunt.Background),
            "TokenPanel" => (tokens.InGameCollectionProgressPanel!, tokens.Background),
            _ => (tokens.InGameCollectionIndicator!, null),
        };
    }
}

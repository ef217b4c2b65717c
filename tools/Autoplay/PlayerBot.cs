using Marblink.Board;
using Marblink.LevelLab;
using Marblink.Scenes;
using Tesmora.Engine.Randomness;

namespace Marblink.Autoplay;

/// <summary>
/// Picks what the player does next from what is on the screen: mostly the main paths (play, continue,
/// claim, close), sometimes anything else in sight, the back key, a pause; in a level, the chain a
/// casual player would see. A day of play ends after a few wins (or with no lives left) and the
/// clock runs to the next morning. The same seed and the same screens give the same choices.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>
    /// Words in the names of the buttons a player presses without thinking twice: four times the
    /// weight of the map's other stages (a fifth of the weight) and the shop's cards (half); play,
    /// continue and next weigh most of all.
    /// </summary>
    private static readonly string[] MainPath =
    {
        "Play", "Continue", "Claim", "Collect", "Close", "Ok", "OK", "Next", "NoThanks", "Start", "Retry", "Open",
        "Watch", "Video", "Yes", "Buy", "Image", "Card", "Tab", "Button",
    };

    private readonly GameRandom _random;
    private readonly CasualBot _chains;
    private readonly HashSet<string> _tapped = new(StringComparer.Ordinal);
    private readonly List<(BotAction Action, float Weight)> _options = new();

    public PlayerBot(int seed)
    {
        _random = new GameRandom(seed);
        _chains = new CasualBot(unchecked(seed * 7919 + 13));
    }

    /// <summary>Buttons pressed at least once (the bot leans towards those it never tried).</summary>
    public IReadOnlyCollection<string> Tapped => _tapped;

    public float Value => _random.Value;

    public int Range(int min, int maxExclusive) => _random.Range(min, maxExclusive);

    /// <summary>The last choice was made on a ready board that holds no chain of three.</summary>
    public bool SawNoChain { get; private set; }

    public BotAction Choose(Sight sight, PlayerDay day)
    {
        SawNoChain = false;
        if (sight.Loading) return BotAction.Wait(0.5);
        if (AdOnShow(sight) is BotAction ad) return ad;
        if (sight.HasButton("StoreYes")) return AnswerStore(sight);
        if (sight.Board.InLevel && sight.Board.State == GameState.InGame) return InLevel(sight);
        if (day.Over && sight.Scene == MenuScene.Name && sight.Buttons.Exists(b => b.Name == "PlayButton") && _random.Value < 0.7f)
            return BotAction.ClockRuns(day.UntilNextMorning(), "a night");
        if (day.NoLives && sight.Scene == MenuScene.Name && _random.Value < 0.25f)
            return BotAction.ClockRuns(TimeSpan.FromMinutes(_random.Range(30, 150)), "lives refill");
        return AnyButton(sight);
    }

    public void NoteTapped(string name) => _tapped.Add(name);

    private BotAction? AdOnShow(Sight sight)
    {
        if (!sight.IsShown("HouseAd")) return null;
        // Most players sit through a video; some close it early, which must then grant nothing.
        if (_random.Value < 0.9f || !sight.HasButton("AdClose")) return BotAction.Wait(_random.Range(1, 4));
        return BotAction.Tap(sight.FindButton("AdClose")!.Value);
    }

    private BotAction AnswerStore(Sight sight)
    {
        string answer = _random.Value < 0.6f ? "StoreYes" : "StoreNo";
        return BotAction.Tap(sight.FindButton(answer) ?? sight.FindButton("StoreYes")!.Value);
    }

    private BotAction InLevel(Sight sight)
    {
        BoardView board = sight.Board;
        if (!board.Ready) return BotAction.Wait(0.25);
        float roll = _random.Value;
        // A player looks at the popup over the board; now and then a finger still lands on the board under it.
        if (sight.BoardCover != null && roll < 0.85f) return AnyButton(sight);
        if (roll < 0.9f)
        {
            List<(int X, int Z)> chain = _chains.Choose(board.Kinds, board.Goals!);
            if (chain.Count >= CasualBot.MinChain) return BotAction.Drag(chain);
            // No chain of three in sight: give the board a moment to reshuffle, or look around the screen.
            SawNoChain = true;
            return _random.Value < 0.6f ? BotAction.Wait(0.5) : AnyButton(sight);
        }
        if (roll < 0.93f) return BotAction.Back();
        return AnyButton(sight);
    }

    private BotAction AnyButton(Sight sight)
    {
        _options.Clear();
        foreach (VisibleButton b in sight.Buttons) _options.Add((BotAction.Tap(b), WeightOf(b.Name)));
        _options.Add((BotAction.Back(), 1.2f));
        _options.Add((BotAction.Wait(_random.Range(1, 6)), 0.6f));
        float total = 0f;
        foreach (var (_, w) in _options) total += w;
        float roll = _random.Value * total;
        foreach (var (action, w) in _options)
        {
            roll -= w;
            if (roll <= 0f) return action;
        }
        return _options[^1].Action;
    }

    private float WeightOf(string name)
    {
        float w = 1f;
        if (name.StartsWith("Stage", StringComparison.Ordinal)) w = 0.15f;
        else if (name.StartsWith("Shop_", StringComparison.Ordinal)) w = 0.5f;
        else if (name.StartsWith("Debug", StringComparison.Ordinal) || name.StartsWith("Option", StringComparison.Ordinal)) return 0f;
        else
        {
            foreach (string word in MainPath)
            {
                if (!name.Contains(word, StringComparison.Ordinal)) continue;
                w = 4f;
                break;
            }
        }
        if (name is "PlayButton" or "ContinueButton" or "NextButton") w = 20f;
        // A button never pressed is worth a look: that is how a player finds the game's screens.
        if (!_tapped.Contains(name)) w *= 3f;
        return w;
    }
}

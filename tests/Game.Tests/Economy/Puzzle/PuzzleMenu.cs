using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>Saves and lookups for the weekly puzzle tests, on the whole game (the clock starts on Tuesday 22 December 2026, 10:00).</summary>
internal static class PuzzleMenu
{
    public static readonly DateTime NextMonday = new(2026, 12, 28, 0, 0, 0, DateTimeKind.Local);

    public static PreferenceStore Save(int? played = null, string? weekEnds = null, int lives = 5, int prize3 = 0, int prize7 = 0)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, lives);
        if (played is int p) save.SetInt(PrefKeys.CurrentPlayDay, p);
        if (weekEnds != null) save.SetString(PrefKeys.NextWeekPuzzle, weekEnds);
        if (prize3 != 0) save.SetInt(PrefKeys.NextWeekPuzzlePrize3, prize3);
        if (prize7 != 0) save.SetInt(PrefKeys.NextWeekPuzzlePrize7, prize7);
        return save;
    }

    public static string Packed(DateTime local) => PackedDate.Write(local);

    /// <summary>The menu with a puzzle set on, left to lay out its tab bar (the calendar's tab joins it on the first frames).</summary>
    public static LoopGame Menu(PreferenceStore save, bool set2 = false)
    {
        var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = true; c.WeeklyPuzzle2 = set2; });
        game.Seconds(0.5f);
        return game;
    }

    public static WeeklyPuzzle Calendar => SceneObject.FindObjectOfType<WeeklyPuzzle>()!;

    public static DateTime StoredWeekEnd(LoopGame game)
    {
        Assert.True(PackedDate.TryRead(game.Prefs.GetString(PrefKeys.NextWeekPuzzle), out DateTime end), "no readable end of week");
        return end;
    }

    /// <summary>The clock moved to another day of the week, and the calendar opened as of then.</summary>
    public static WeeklyPuzzle OpenOn(LoopGame game, DateTime day)
    {
        game.Clock.Set(day);
        game.Click(WeeklyPuzzleScreen.EntryName);
        game.Seconds(0.5f);
        return Calendar;
    }

    public static int Count(LoopGame game, string eventName) => game.Sdk.Events.Count(e => e.Name == eventName);
}

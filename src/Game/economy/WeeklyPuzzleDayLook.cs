namespace Marblink.Economy;

/// <summary>How one day cell of the puzzle calendar looks; <see cref="Authored"/> leaves it as built (covered).</summary>
[Flags]
public enum WeeklyPuzzleDayLook
{
    Authored = 0,
    /// <summary>The cover of a day not reached yet is taken off.</summary>
    Uncovered = 1,
    /// <summary>The cell takes the colour of the day to play.</summary>
    OnColor = 2,
    /// <summary>The tick of a day played.</summary>
    Check = 4,
    /// <summary>The date label takes the colour of days gone.</summary>
    GreyLabel = 8,
}

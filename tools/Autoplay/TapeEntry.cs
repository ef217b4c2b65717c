using Marblink.Economy;

namespace Marblink.Autoplay;

/// <summary>One line of the game's log, or one change of coins or boosters, in the order they happened.</summary>
public readonly record struct TapeEntry(Tesmora.Engine.Logging.LogLevel Level, string Text, ItemTransaction? Transaction);

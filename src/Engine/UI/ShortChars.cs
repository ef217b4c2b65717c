namespace Tesmora.Engine.UI;

/// <summary>Room for a counter or a clock inside the label.</summary>
[System.Runtime.CompilerServices.InlineArray(Length)]
internal struct ShortChars
{
    public const int Length = 24;
    private char _first;
}

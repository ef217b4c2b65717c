namespace Tesmora.Engine.RaylibHost;

/// <summary>How far the pen moves after a character, for a font size of 1.</summary>
public interface IGlyphAdvances
{
    float Advance(char c, bool bold);
}

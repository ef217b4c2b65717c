namespace Tesmora.Engine.RaylibHost;

/// <summary>One laid-out line: a range of the text (trailing blanks excluded) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

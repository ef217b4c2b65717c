namespace Tesmora.Engine.UI;

/// <summary>
/// The window host's storage for one label (its laid-out lines), made with the label rather than
/// when it is first drawn: rows of a long list that scroll into view then cost no allocation.
/// </summary>
public interface ILabelDrawStateSource
{
    object Make();
}

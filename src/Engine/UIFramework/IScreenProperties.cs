namespace Tesmora.UIFramework;

/// <summary>Marker of a screen's opening arguments, passed to <see cref="UIFrame.Open{T}"/>.</summary>
public interface IScreenProperties
{
}

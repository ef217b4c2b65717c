namespace Tesmora.UIFramework;

/// <summary>A screen without opening arguments of its own.</summary>
public abstract class UIScreen : UIScreen<IScreenProperties>
{
}

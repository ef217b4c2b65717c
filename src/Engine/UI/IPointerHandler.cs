namespace Tesmora.Engine.UI;

/// <summary>A UI component told when the pointer goes down on its element and when it comes up again.</summary>
public interface IPointerHandler
{
    void OnPointerDown();
    void OnPointerUp(bool releasedInside);
}

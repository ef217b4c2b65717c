namespace Tesmora.Engine.Hosting;

/// <summary>Runs at the start of every frame, after input is read and before any Update (UI events).</summary>
public interface IPreUpdate
{
    void PreUpdate();
}

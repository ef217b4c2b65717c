using Tesmora.Engine.Core;

namespace Tesmora.UIFramework;

/// <summary>
/// One screen entry of a layer: the template that builds the screen, the screen class it carries
/// (the screen type), and when it is created, destroyed and closed by the player.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Builds a scene object carrying a component of <see cref="ScreenType"/>.</summary>
    public Template? Prefab { get; set; }

    /// <summary>The screen class the template carries; screens are opened and closed by it.</summary>
    public Type? ScreenType { get; set; }

    /// <summary>False: created when the layer is built; true: on first open.</summary>
    public bool LoadOnDemand { get; set; }

    /// <summary>The screen's object is destroyed after every close and built again on the next open.</summary>
    public bool DestroyOnClose { get; set; }

    /// <summary>The back key closes it when it is the topmost screen of the topmost popup layer.</summary>
    public bool CloseWithEscape { get; set; }

    /// <summary>A tap on the dimmed background beside it closes it when it is topmost.</summary>
    public bool CloseWithBgClick { get; set; }

    /// <summary>An entry for a template that carries a <typeparamref name="T"/> screen.</summary>
    public static ScreenInfo Of<T>(Template prefab, bool loadOnDemand = false, bool destroyOnClose = false,
        bool closeWithEscape = false, bool closeWithBgClick = false) where T : UIScreenBase
        => new()
        {
            Prefab = prefab,
            ScreenType = typeof(T),
            LoadOnDemand = loadOnDemand,
            DestroyOnClose = destroyOnClose,
            CloseWithEscape = closeWithEscape,
            CloseWithBgClick = closeWithBgClick,
        };

    /// <summary>Empties the entry: no template and every flag off (what validation does to a repeated type).</summary>
    public void Clear()
    {
        Prefab = null;
        ScreenType = null;
        LoadOnDemand = DestroyOnClose = CloseWithEscape = CloseWithBgClick = false;
    }
}

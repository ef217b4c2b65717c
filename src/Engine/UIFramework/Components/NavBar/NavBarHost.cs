namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>A frame with a page layer and a bar over it, as made by <see cref="NavBarBuilder.Create"/>.</summary>
public sealed class NavBarHost
{
    internal NavBarHost(UIFrame frame, NavBar? bar)
    {
        Frame = frame;
        Bar = bar;
    }

    public UIFrame Frame { get; }

    /// <summary>The open bar; none when it could not be opened (see the log).</summary>
    public NavBar? Bar { get; }
}

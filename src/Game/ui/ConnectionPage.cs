using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>A page that starts on its main content, its loading view hidden.</summary>
public sealed class ConnectionPage : Component
{
    public SceneObject? mainPage;
    public SceneObject? loadingPage;

    protected override void Awake()
    {
        loadingPage?.SetActive(false);
        mainPage?.SetActive(true);
    }
}

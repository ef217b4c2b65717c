/*
 * Runs a timed tour of the navigation bar and asks for three screenshots on the way. Setup stores
 * what the tour needs and starts the Walk coroutine, which ends by calling the quit action.
 */
using System.Collections;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Routines;
using Tesmora.UIFramework.Components.NavBar;

namespace Tesmora.NavBarDemo;

/// <summary>Walks the bar through a few presses and saves a picture after each.</summary>
public sealed class DemoDirector : Component
{
    private NavBarHost? _host;
    private string _folder = ".";
    private Action? _quit;

    public void Setup(NavBarHost host, string folder, Action quit)
    {
        _host = host;
        _folder = folder;
        _quit = quit;
        Directory.CreateDirectory(folder);
        StartCoroutine(Walk());
    }

    private IEnumerator Walk()
    {
        // The host must already have built its bar when this runs.
        NavBar bar = _host!.Bar!;
        yield return new WaitForSeconds(1f);
        Shot("navbar-map.png");
        yield return new WaitForSeconds(0.3f);
        bar.SetNotifications(0, 3);
        // The bar needs at least four buttons for this index.
        bar.Buttons[3].SetNotifications(5, true);
        bar.NavigateToScreen(0);
        // The short wait takes the picture while the bar is still moving; the full second below
        // lets it settle.
        yield return new WaitForSeconds(0.12f);
        Shot("navbar-sliding.png");
        yield return new WaitForSeconds(1f);
        Shot("navbar-shop.png");
        yield return new WaitForSeconds(0.5f);
        _quit?.Invoke();
    }

    /// <summary>
    /// Without a screenshot service nothing is saved, but the walk still goes on to quit.
    /// </summary>
    private void Shot(string file) => Runtime.Services.Get<IScreenshotService>()?.RequestScreenshot(Path.Combine(_folder, file));
}

using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The no-lives popup: shows the countdown to the next life; the back key closes it.</summary>
public sealed class NoLivePopUp : Component
{
    public LivesButton? _liveButton;
    public TextLabel? couterLives;

    protected override void Update()
    {
        if (_liveButton == null || couterLives == null) return;
        string status = _liveButton.StatusText;
        if (!ReferenceEquals(couterLives.text, status)) couterLives.text = status;
    }

    // After every Update, so that the menu's own back-key handling still sees this popup open and
    // does not take the same press as a request to quit.
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) sceneObject.SetActive(false);
    }
}

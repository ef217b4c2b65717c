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
        if (Input.GetKeyDown(Key.Escape)) { sceneObject.SetActive(false); return; }
        if (_liveButton == null || couterLives == null) return;
        string status = _liveButton.StatusText;
        if (!ReferenceEquals(couterLives.text, status)) couterLives.text = status;
    }
}

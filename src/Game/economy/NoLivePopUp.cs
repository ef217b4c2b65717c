using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The lives popup: its title and lines follow the count ("No lives", "4 lives", "Lives full!"),
/// the countdown to the next life runs while lives are short, and the back key closes it.
/// </summary>
public sealed class NoLivePopUp : Component, IBackReceiver
{
    public LivesButton? _liveButton;
    public TextLabel? couterLives;
    public TextLabel? title, countText, nextLine;

    /// <summary>Shown while a life is missing (the refill, the video, the countdown).</summary>
    public SceneObject?[] whileShort = System.Array.Empty<SceneObject?>();

    /// <summary>Shown once every life is back.</summary>
    public SceneObject?[] whileFull = System.Array.Empty<SceneObject?>();

    /// <summary>Lays the card out for full lives (true) or for waiting (false).</summary>
    public System.Action<bool>? layOut;

    private int _shownLives = -1;

    protected override void OnEnable()
    {
        _shownLives = -1;
        Refresh();
        BackPress.Add(this);
    }

    protected override void OnDisable() => BackPress.Remove(this);

    public Transform? OpenPart => transform;

    protected override void Update() => Refresh();

    protected override void LateUpdate()
    {
        if (BackPress.TakeFor(this)) sceneObject.SetActive(false);
    }

    private void Refresh()
    {
        if (_liveButton == null) return;
        int lives = _liveButton.lives;
        if (lives != _shownLives) ShowCount(lives);
        if (couterLives == null || lives >= LivesStore.MaxLives) return;
        // The button's clock, copied by its characters every frame (no string made for it).
        if (_liveButton.statsText != null) couterLives.SetChars(_liveButton.statsText.content);
    }

    private void ShowCount(int lives)
    {
        _shownLives = lives;
        bool full = lives >= LivesStore.MaxLives;
        if (title != null) title.text = full ? Localization.Get("Lives_Title_Full") : lives <= 0 ? Localization.Get("Lives_Title_None")
            : Localization.Count("Lives_Title", lives);
        if (countText != null) countText.text = LoopPopups.Number(lives);
        if (nextLine != null) nextLine.text = Localization.Get(full ? "Lives_Full_Body" : "Lives_Next");
        foreach (SceneObject? o in whileShort) o?.SetActive(!full);
        foreach (SceneObject? o in whileFull) o?.SetActive(full);
        layOut?.Invoke(full);
    }
}

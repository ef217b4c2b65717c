using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink;

/// <summary>
/// The splash scene's manager: marks the launch, writes the first-run defaults and hands over to
/// the menu once the remote records are in.
/// </summary>
public sealed class SplashSceneMaster : Component
{
    public BlackoutFader? fader;

    /// <summary>Seconds the title stays up before the menu when nothing else holds the splash.</summary>
    public float handOverDelay = 1.6f;

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.firstLunch, 1);
        if (PlayerPrefs.GetInt(PrefKeys.firstRun) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.firstRun, 1);
            PlayerPrefs.SetInt(PrefKeys.IsSoundOn, 1);
            PlayerPrefs.SetInt(PrefKeys.IsMusicOn, 1);
            PlayerPrefs.SetInt(PrefKeys.PastRank, 17823);
        }
        Invoke(nameof(ReplaceGameScene), handOverDelay);
    }

    public void ReplaceGameScene()
    {
        if (fader != null) fader.GoToScene("Menu");
        else Tesmora.Engine.Scenes.SceneManager.LoadScene("Menu");
    }
}

using System.Collections;
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Scenes;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The full-screen overlay of every scene change: it fades the old scene out, loads the new one
/// and fades it in. Its parent survives the load (it carries <see cref="dontDistroy"/>) and is
/// destroyed when the fade-in is over.
/// </summary>
public sealed class BlackoutFader : Component
{
    public Image? image;
    public SceneObject? textLoading;
    public float timeFade = 1f;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) image.enabled = false;
        textLoading?.SetActive(false);
    }

    public void GoToScene(string name)
    {
        if (image == null) { SceneManager.LoadScene(name); return; }
        image.enabled = true;
        image.raycastTarget = true;
        textLoading?.SetActive(true);
        image.color = new Color(0, 0, 0, 0);
        StartCoroutine(FadeLoadFade(name));
    }

    public void ReplaceSceneVoid(string name)
    {
        Debug.Log("1");
        SceneManager.LoadScene(name);
    }

    private IEnumerator FadeLoadFade(string name)
    {
        yield return Fade(0f, 1f);
        textLoading?.SetActive(true);
        // The overlay is fully up: the host may take a few frames to ready the new scene's pictures.
        SceneLoadOperation load = SceneManager.LoadSceneBehindCover(name);
        yield return load;
        textLoading?.SetActive(false);
        yield return Fade(1f, 0f);
        SceneObject.Destroy(transform.parent?.sceneObject ?? sceneObject);
    }

    private IEnumerator Fade(float from, float to)
    {
        float t = 0f;
        while (t < timeFade)
        {
            SetAlpha(from + (to - from) * (t / timeFade));
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        SetAlpha(to);
    }

    private void SetAlpha(float a)
    {
        if (image != null) image.color = new Color(0.05f, 0.04f, 0.16f, a);
    }

    /// <summary>The fader of a scene: its own top-most canvas with the overlay and a loading text.</summary>
    public static BlackoutFader Create()
    {
        Canvas canvas = Canvas.Create("Fader", 1000);
        canvas.sceneObject.AddComponent<dontDistroy>();
        RectTransform overlay = UiFactory.Stretched(canvas.transform, "Overlay");
        overlay.sceneObject.AddComponent<Image>().Styled(new Color(0, 0, 0, 0), 0);
        TextLabel loading = UiFactory.Label(overlay.transform, "Loading", "Loading...", UiFactory.BodySize, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(600, 80));
        var fader = overlay.sceneObject.AddComponent<BlackoutFader>();
        fader.textLoading = loading.sceneObject;
        return fader;
    }
}

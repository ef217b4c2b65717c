using System.Collections;
using System.Numerics;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Scenes;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The full-screen cover of every scene change: the game's own gradient sky with the logo and
/// three bouncing balls slides in over the old scene, the new one loads behind it and it fades
/// away. Cover and contents fade together (nothing of it shows over the old scene's cards before
/// the cover does). Its parent survives the load (it carries <see cref="dontDistroy"/>) and is
/// destroyed when the fade-in is over.
/// </summary>
public sealed class BlackoutFader : Component
{
    public Image? image;
    public SceneObject? textLoading;
    public float timeFade = 0.35f;

    private CanvasGroup? _group;
    private Transform[] _dots = Array.Empty<Transform>();
    private float _bounce;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        _group = GetComponent<CanvasGroup>();
        if (image != null) image.enabled = false;
        textLoading?.SetActive(false);
        SetAlpha(0f);
    }

    /// <summary>A scene change is under way: the cover is sliding in, hiding a load, or fading away.</summary>
    public bool IsCovering => image != null && image.enabled && !IsDestroyed;

    /// <summary>Whether any fader of the scenes now loaded is in the middle of a scene change.</summary>
    public static bool AnyCovering()
    {
        var faders = new List<BlackoutFader>(2);
        SceneObject.FindObjectsOfType(faders);
        foreach (BlackoutFader f in faders)
            if (f.IsCovering) return true;
        return false;
    }

    public void GoToScene(string name)
    {
        if (image == null) { SceneManager.LoadScene(name); return; }
        image.enabled = true;
        image.raycastTarget = true;
        textLoading?.SetActive(true);
        SetAlpha(0f);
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
        // The overlay is fully up: the host may take a few frames to ready the new scene's pictures.
        SceneLoadOperation load = SceneManager.LoadSceneBehindCover(name);
        yield return load;
        yield return Fade(1f, 0f);
        textLoading?.SetActive(false);
        SceneObject.Destroy(transform.parent?.sceneObject ?? sceneObject);
    }

    private IEnumerator Fade(float from, float to)
    {
        float t = 0f;
        while (t < timeFade)
        {
            float k = t / timeFade;
            SetAlpha(from + (to - from) * k * k * (3f - 2f * k));
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        SetAlpha(to);
    }

    protected override void Update()
    {
        if (textLoading == null || !textLoading.activeSelf) return;
        // The loading balls hop one after another while the next scene is made.
        _bounce += Time.unscaledDeltaTime;
        for (int i = 0; i < _dots.Length; i++)
        {
            float phase = (_bounce * 2.4f - i * 0.22f) % 1f;
            float hop = phase < 0.5f ? MathF.Sin(phase * 2f * MathF.PI) : 0f;
            _dots[i].localPosition = new Vector3(0f, -34f * MathF.Max(0f, hop), 0f);
        }
    }

    private void SetAlpha(float a)
    {
        if (_group != null) _group.alpha = a;
        else if (image != null) image.color = image.color.WithAlpha(a);
    }

    /// <summary>The fader of a scene: its own top-most canvas with the cover, the logo and the loading balls.</summary>
    public static BlackoutFader Create()
    {
        Canvas canvas = Canvas.Create("Fader", 1000);
        canvas.sceneObject.AddComponent<dontDistroy>();
        RectTransform overlay = UiFactory.Stretched(canvas.transform, "Overlay");
        overlay.sceneObject.AddComponent<Image>().Styled(Palette.BackgroundTop, 0, Palette.BackgroundBottom);
        overlay.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        RectTransform loading = UiFactory.Stretched(overlay.transform, "Loading");
        TitleLogo.Build(loading.transform, new Vector2(0.5f, 0.42f), 0.7f);
        var dots = new Transform[3];
        for (int i = 0; i < dots.Length; i++)
        {
            RectTransform slot = UiFactory.Node(loading.transform, "LoadingBall" + i, new Vector2(0.5f, 0.58f), new Vector2(56, 56),
                new Vector2((i - 1) * 80f, 0f));
            RectTransform ball = UiFactory.Stretched(slot.transform, "Ball");
            Image img = ball.sceneObject.AddComponent<Image>();
            img.sprite = GoalIcons.Ball(new[] { 2, 1, 0 }[i]);
            img.raycastTarget = false;
            dots[i] = ball.transform;
        }
        var fader = overlay.sceneObject.AddComponent<BlackoutFader>();
        fader.textLoading = loading.sceneObject;
        fader._dots = dots;
        return fader;
    }
}

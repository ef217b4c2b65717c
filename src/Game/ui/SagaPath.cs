using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Lays the map's stages out along a winding path, the first stage at the bottom, and dots the
/// trail between them (gold where the player has been). The content grows to fit; a stage that is
/// switched off takes no place. Stages keep their place on the path from one visit to the next,
/// since the sideways swing follows the stage number.
/// </summary>
public sealed class SagaPath : Component
{
    private const int DotsPerStep = 3;
    private const float DotSize = 30f;

    public float paddingTop = 360f;
    public float paddingBottom = 330f;
    public float spacing = 235f;
    public float swing = 250f;

    /// <summary>The current level: the trail up to it is gold.</summary>
    public int reachedLevel;

    /// <summary>Where the trail's dots live; drawn under the stages.</summary>
    public Transform? trail;

    public SagaScenery? scenery;

    private readonly List<SagaStage> _shown = new(64);
    private readonly List<Image> _dots = new(160);

    /// <summary>Height of the content after the last arrangement.</summary>
    public float Height { get; private set; }

    /// <summary>The horizontal place of a stage number (or a point between two) on the canvas.</summary>
    public static float XFor(float stage) => 540f + 250f * MathF.Sin(stage * 0.85f) * (0.8f + 0.2f * MathF.Cos(stage * 0.31f));

    public void Arrange()
    {
        RectTransform? self = GetComponent<RectTransform>();
        if (self == null) return;
        CollectShownStages();
        Height = paddingTop + _shown.Count * spacing + paddingBottom;
        self.sizeDelta = new Vector2(self.sizeDelta.X, Height);
        for (int i = 0; i < _shown.Count; i++) Place(_shown[i], YForIndex(i));
        LayTrail();
        scenery?.Dress(Height);
    }

    private float YForIndex(int i) => Height - paddingBottom - (i + 0.5f) * spacing;

    private void CollectShownStages()
    {
        _shown.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            SceneObject child = transform.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            SagaStage? stage = child.GetComponent<SagaStage>();
            if (stage != null) _shown.Add(stage);
        }
        // Drawing order may lift a stage above its neighbours; the path keeps the order of the numbers.
        for (int i = 1; i < _shown.Count; i++)
        {
            SagaStage stage = _shown[i];
            int j = i - 1;
            for (; j >= 0 && _shown[j].StageNumber > stage.StageNumber; j--) _shown[j + 1] = _shown[j];
            _shown[j + 1] = stage;
        }
    }

    private static void Place(SagaStage stage, float y)
    {
        RectTransform? rt = stage.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(XFor(stage.StageNumber), y);
    }

    private void LayTrail()
    {
        if (trail == null) return;
        int used = 0;
        for (int i = 0; i + 1 < _shown.Count; i++)
        {
            int from = _shown[i].StageNumber;
            bool walked = from + 1 <= reachedLevel;
            float y0 = YForIndex(i), y1 = YForIndex(i + 1);
            for (int d = 1; d <= DotsPerStep; d++)
            {
                float t = d / (DotsPerStep + 1f);
                Image dot = Dot(used++);
                dot.rectTransform.anchoredPosition = new Vector2(XFor(from + t), y0 + (y1 - y0) * t);
                dot.color = walked ? SagaArt.Gold : new Color(1f, 1f, 1f, 0.5f);
                dot.shadowColor = walked ? Palette.Shadow : Color.Clear;
            }
        }
        for (int i = used; i < _dots.Count; i++) _dots[i].sceneObject.SetActive(false);
    }

    private Image Dot(int index)
    {
        while (_dots.Count <= index)
        {
            RectTransform rt = UiFactory.Node(trail!, "TrailDot", Vector2.Zero, new Vector2(DotSize, DotSize));
            rt.pivot = new Vector2(0.5f, 0.5f);
            var img = rt.sceneObject.AddComponent<Image>();
            img.shape = ImageShape.Circle;
            img.raycastTarget = false;
            img.shadowBlur = 6f;
            img.shadowOffset = new Vector2(0, 4);
            _dots.Add(img);
        }
        Image dot = _dots[index];
        dot.sceneObject.SetActive(true);
        return dot;
    }
}

using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Foundation;

/// <summary>Scene and UI helpers shared by the game and its scene data.</summary>
public static class UtilsScene
{
    /// <summary>Shuffles in place with the game's random source, so a seed replays the same order.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        Runtime? runtime = Runtime.Current;
        if (runtime == null)
        {
            Debug.LogWarning("Shuffle called with no game running; the list keeps its order.");
            return;
        }
        for (int i = 0; i < list.Count - 1; i++)
        {
            int r = runtime.Random.Range(i, list.Count);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals, halves going to the even neighbour.</summary>
    public static float RoundFloat(float value, int digits)
    {
        float scale = MathF.Pow(10f, digits);
        return MathF.Round(value * scale, MidpointRounding.ToEven) / scale;
    }

    /// <summary>
    /// Where a world point appears on the canvas, relative to the canvas rectangle's pivot, in the
    /// canvas's units (y grows downwards, as everywhere in the UI); z is 0.
    /// </summary>
    public static Vector3 GetWorldToUISpace(Canvas canvas, Vector3 worldPos)
    {
        Camera? camera = Camera.main;
        if (camera == null) return Vector3.Zero;
        Vector3 screen = camera.WorldToScreenPoint(worldPos);
        Vector2 onCanvas = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        RectTransform? rect = canvas.GetComponent<RectTransform>();
        Vector2 local = rect == null ? onCanvas : onCanvas - rect.pivotPoint;
        return new Vector3(local.X, local.Y, 0f);
    }

    public static void SetTextAlpha(TextLabel? text, float alpha)
    {
        if (text != null) text.color = text.color.WithAlpha(alpha);
    }

    public static void SetImageAlpha(Image? img, float alpha)
    {
        if (img != null) img.color = img.color.WithAlpha(alpha);
    }

    /// <summary>The box around every collider of the object and its descendants, grown from an empty box at the origin.</summary>
    public static Bounds CalculateBoundsWithColliders(SceneObject obj)
    {
        var colliders = new List<Collider>();
        obj.GetComponentsInChildren(colliders, includeInactive: true);
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            Bounds b = colliders[i].bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Switches every collider of the object and its descendants on or off.</summary>
    public static void SetCollisionDeeply(SceneObject obj, bool enable)
    {
        var colliders = new List<Collider>();
        obj.GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = enable;
    }
}

/*
 * Supplies the content of a navigation bar demo: page templates, an icon and a localization
 * service. Page attaches the page type it is given to the root object it builds, and the empty
 * page classes serve to tell the pages apart by type. The pages share one white disc as their
 * icon.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;
using Tesmora.UIFramework.Components.NavBar;

namespace Tesmora.NavBarDemo;

public sealed class ShopPage : NavBarScreen { }
public sealed class TeamPage : NavBarScreen { }
public sealed class MapPage : NavBarScreen { }
public sealed class RankPage : NavBarScreen { }

/// <summary>Full-screen pages in soft gradients with a white card and a title.</summary>
public static class DemoPages
{
    public static Template Page<T>(string title, Color colour) where T : NavBarScreen, new()
        => new(title + "Page", () =>
        {
            var go = new SceneObject(title + "Page");
            go.AddComponent<RectTransform>().Stretch();
            // The second gradient colour keeps more of the blue than of red and green, giving a
            // darker, cooler shade: (1, 0.78, 0.24) becomes (0.55, 0.429, 0.18).
            go.AddComponent<Image>().Styled(colour, 0f, new Color(colour.r * 0.55f, colour.g * 0.55f, colour.b * 0.75f));
            go.AddComponent<T>();
            var card = new SceneObject("Card", go.transform);
            card.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.4f), new Vector2(800, 560));
            card.AddComponent<Image>().Styled(Color.White, 24f).WithShadow(new Color(0, 0, 0, 0.3f));
            var label = new SceneObject("Title", card.transform);
            label.AddComponent<RectTransform>().Stretch(40, 40, 40, 40);
            label.AddComponent<TextLabel>().Set(title, 96f, new Color(0.12f, 0.14f, 0.28f));
            return go;
        });

    /// <summary>A soft white disc to tint as an icon.</summary>
    public static Sprite Disc()
    {
        const int size = 96;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Alpha falls from 1 to 0 between 45 and 46 pixels from the centre, which smooths
                // the rim and leaves a clear margin; at 45.5 it is 0.5, stored as 127.
                float a = Math.Clamp(size / 2f - 2f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return Sprite.FromPixels("disc", size, size, px);
    }
}

/// <summary>
/// Ids double as the visible text, so a language change raises the event but alters no wording.
/// </summary>
public sealed class DemoLocalization : ILocalizationService
{
    public event Action? OnLanguageChange;
    public void Init() { }
    public string Localize(string id) => id;
    public void ChangeLanguage() => OnLanguageChange?.Invoke();
}

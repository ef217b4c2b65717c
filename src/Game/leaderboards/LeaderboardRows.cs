using Tesmora.Engine.Core;

namespace Marblink.Leaderboards;

/// <summary>Makes a row of a menu page from its template under its parent, shown at full size.</summary>
public static class LeaderboardRows
{
    public static LeaderboardBanner? Make(Template? template, Transform? parent)
    {
        if (template == null || parent == null) return null;
        SceneObject o = SceneObject.Instantiate(template, parent);
        o.transform.localScale = System.Numerics.Vector3.One;
        o.SetActive(true);
        return o.GetComponent<LeaderboardBanner>();
    }
}

using System.Numerics;
using Marblink.Levels;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// The rows of the rank boards: a pill plate with the rank (on a medal for the first three), the
/// flag, the name and, on the classic board, the player's star total. Drawn as the player's row;
/// generated rows take the plain light look.
/// </summary>
public static class SlotTemplates
{
    public const float Width = 680f, Height = 108f;
    private const float RankLeft = 8f, RankWidth = 164f;

    public static readonly Color PlayerPlate = Palette.PrimaryButton;
    public static readonly Color OtherPlate = Palette.CardShade;
    // The soft round ends of a generated row: a sheen of the row's own colour, not a disc of another.
    private static readonly Color EndCap = Color.White.WithAlpha(0.4f);

    /// <summary>Player's plate by band of fifty ranks on the classic board.</summary>
    public static readonly List<Color> BandColours = new()
    {
        Palette.PrimaryButton, Palette.SecondaryButton, Palette.BallPurple, Color.FromHex("#FF8A3D"), Palette.BallRed,
    };

    public static Template League() => new("LeagueSlot", () =>
    {
        (SceneObject o, Image plate) = Row("LeagueSlot");
        var slot = o.AddComponent<LB_Slote>();
        Fill(slot, o.transform);
        // Row paints the plate in the player's colours, so the slot also gets the light colour for
        // other rows.
        slot.changeForPlayer.Add(plate);
        slot.changeForPlayer_To.Add(OtherPlate);
        return o;
    });

    public static Template Classic() => new("WorldSlot", () =>
    {
        (SceneObject o, Image plate) = Row("WorldSlot");
        var slot = o.AddComponent<LeaderboardPlayerSlot>();
        Fill(slot, o.transform);
        Image shadeLeft = Piece(o.transform, "Fond0", new Vector2(0f, 0.5f), new Vector2(Height, Height - 10), new Vector2(Height * 0.5f + 4, 0), EndCap);
        Image shadeRight = Piece(o.transform, "Fond1", new Vector2(1f, 0.5f), new Vector2(Height, Height - 10), new Vector2(-Height * 0.5f - 4, 0), EndCap);
        shadeLeft.sceneObject.SetActive(false);
        shadeRight.sceneObject.SetActive(false);
        // The plate is child 0. Inserting at 1 puts the caps over it but under the medal, flag and
        // texts that Fill added earlier; the second call pushes the left cap to 2.
        shadeLeft.transform.SetSiblingIndex(1);
        shadeRight.transform.SetSiblingIndex(1);
        slot.m_FondColorized.Add(shadeLeft);
        slot.m_FondColorized.Add(shadeRight);
        slot.m_FondColorized.Add(plate);
        // AddRange copies the entries, so changing one slot's list leaves the shared BandColours
        // alone.
        slot.m_ColorList.AddRange(BandColours);
        return o;
    });

    private static (SceneObject, Image) Row(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(Width, Height));
        Image plate = UiFactory.Stretched(o.transform, "Plate").sceneObject.AddComponent<Image>();
        plate.Styled(Palette.Lighter(PlayerPlate, 0.1f), Height * 0.5f, Palette.Darker(PlayerPlate, 0.12f)).WithShadow(Palette.Shadow, 10f, 4f);
        plate.raycastTarget = false;
        o.SetActive(false);
        return (o, plate);
    }

    private static void Fill(RankSlot slot, Transform row)
    {
        // The rank column holds five digits and the world board's "#" at full size, clear of the flag.
        slot.m_Medal = TopBar.Icon(row, "Medal", LeaderboardArt.Medal(1), new Vector2(0f, 0.5f), 108f, new Vector2(RankLeft + RankWidth * 0.5f - 54f, -12));
        slot.m_TextRank = Text(row, "Rank", "", 44f, new Vector2(0f, 0.5f), new Vector2(RankWidth, Height), new Vector2(RankLeft, 0), TextAnchor.MiddleCenter);
        var frame = UiFactory.Node(row, "FlagFrame", new Vector2(0f, 0.5f), new Vector2(100, 72),
            new Vector2(RankLeft + RankWidth + 14, 0)).sceneObject.AddComponent<Image>();
        frame.Styled(Color.White, 10f);
        frame.raycastTarget = false;
        slot.m_FlagFrame = frame;
        slot.m_FlagImage = TopBar.Icon(frame.transform, "Flag", LeaderboardArt.Avatar, new Vector2(0.5f, 0.5f), 90f);
        slot.m_TextName = Text(row, "Name", "", 44f, new Vector2(0f, 0.5f), new Vector2(280, Height),
            new Vector2(RankLeft + RankWidth + 132, 0), TextAnchor.MiddleLeft);
        slot.m_TextScore = Text(row, "Score", "", 44f, new Vector2(1f, 0.5f), new Vector2(130, Height), new Vector2(-80, 0), TextAnchor.MiddleRight);
        TopBar.Icon(slot.m_TextScore.transform, "ScoreStar", GoalIcons.Star, new Vector2(1f, 0.5f), 52f, new Vector2(62, 0));
    }

    private static TextLabel Text(Transform row, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, TextAnchor align)
    {
        TextLabel label = UiFactory.Label(row, name, text, size, Palette.TextLight, anchor, box, offset, align);
        label.wrap = false;
        return label;
    }

    private static Image Piece(Transform row, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color colour)
    {
        // The radius is half the height, so a cap of 108 by 98 gets 49.
        var img = UiFactory.Node(row, name, anchor, size, offset).sceneObject.AddComponent<Image>();
        img.Styled(colour, size.Y * 0.5f);
        img.raycastTarget = false;
        return img;
    }
}

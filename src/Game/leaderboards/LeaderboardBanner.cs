/*
 * Fills one prebuilt row with a person's data through SetData. The page builder wires the public
 * fields, and a part left null is skipped without an error.
 */
using System.Globalization;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>One row of the menu's leaderboard pages: rank (with a medal for the first three), flag, name and level.</summary>
public sealed class LeaderboardBanner : Component
{
    public TextLabel? rankText, nameText, levelText;
    public Image? rankPic1, rankPic2, rankPic3;
    public Image? profilePic;
    public Image? bannerImage, bannerOtherTag;
    public Color bannerPlayer = Palette.PrimaryButton, bannerOther = Palette.Card, bannerPlayerTag = Palette.Coin;

    public bool IsPlayer { get; private set; }
    /// <summary>
    /// Stays 0 until SetData runs; the automation dump reads it to list the rows.
    /// </summary>
    public int Rank { get; private set; }

    public void SetData(int rank, int playerLevel, string nameP, string countryCode, bool isPlayer)
    {
        IsPlayer = isPlayer;
        Rank = rank;
        // Only this branch touches the frame and the tag. The other one counts on them still being
        // as the template made them.
        if (isPlayer)
        {
            // The player's own picture sits on the plate without the flags' white frame.
            if (profilePic?.transform.parent?.sceneObject.GetComponent<Image>() is Image frame) frame.color = Color.Clear;
            if (bannerOtherTag != null) bannerOtherTag.color = bannerPlayerTag;
            Paint(bannerImage, bannerPlayer);
        }
        else Paint(bannerImage, bannerOther);
        CultureInfo inv = CultureInfo.InvariantCulture;
        if (rankText != null)
        {
            rankText.text = rank.ToString(inv);
            // A medal lies behind the number for ranks 1 to 3, so the text turns light and
            // outlined. Rank 3 gets that for anyone, rank 4 only for the player.
            bool medal = rank >= 1 && rank <= 3;
            rankText.color = medal || isPlayer ? Palette.TextLight : Palette.TextDark;
            rankText.outlineWidth = medal || isPlayer ? 3f : 0f;
        }
        // All three are set on each call, so a row given a new rank drops its former medal.
        rankPic1?.sceneObject.SetActive(rank == 1);
        rankPic2?.sceneObject.SetActive(rank == 2);
        rankPic3?.sceneObject.SetActive(rank == 3);
        if (levelText != null) levelText.text = playerLevel.ToString(inv);
        if (nameText != null)
        {
            nameText.text = nameP;
            nameText.color = isPlayer ? Palette.TextLight : Palette.TextDark;
            nameText.outlineWidth = isPlayer ? 3f : 0f;
        }
        // Without a known flag, or with purchases off, the picture already on the row stays. The
        // test ignores isPlayer, so a country code passed for the player can bring a flag too.
        if (profilePic != null && Gravlo.IsIAPEnabled() && BannerFlags.For(countryCode) is { } flag) profilePic.sprite = flag;
    }

    /// <summary>
    /// Sets both ends of the gradient from one colour: 8% lighter for the image's colour and 6%
    /// darker at the bottom.
    /// </summary>
    private static void Paint(Image? image, Color colour)
    {
        if (image == null) return;
        image.color = Palette.Lighter(colour, 0.08f);
        image.gradientBottom = Palette.Darker(colour, 0.06f);
    }
}

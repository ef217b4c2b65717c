using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

/// <summary>
/// The words of an extra-moves offer, set each time it opens: a level counted in moves runs out of
/// moves and buys moves; a timed level runs out of time and buys seconds (it gets its 15 s back,
/// whatever moves come with them), so its offer speaks of time.
/// </summary>
public class ExtraMovesWording : Component
{
    /// <summary>The plain offer's title and buy button; absent on a staged offer.</summary>
    public TextLabel? title;
    public TextLabel? buyLabel;
    /// <summary>The coins the plain offer costs, shown after the amount on its buy button.</summary>
    public int price;
    /// <summary>The big amount and its caption of a staged offer (whose title and buy button say the same either way).</summary>
    public TextLabel? stageAmount, stageCaption;
    /// <summary>The video button when it names what it gives; absent when it just says "Watch a video".</summary>
    public TextLabel? videoLabel;
    /// <summary>Moves a staged offer sells (the plain one sells 3).</summary>
    public int stageMoves = 5;

    public const int ExtraSeconds = 15;

    /// <summary>The offer's words as the player reads them, top to bottom (the automation dump shows them).</summary>
    public string Words
    {
        get
        {
            var words = new List<string>(4);
            foreach (TextLabel? label in new[] { title, stageAmount, stageCaption, buyLabel, videoLabel })
                if (label != null) words.Add(label.text);
            return string.Join(" | ", words);
        }
    }

    protected override void OnEnable() => Apply(LevelGoal.Instance?.levelData.isTimer == true);

    public void Apply(bool timed)
    {
        if (title != null) title.text = Localization.Get(timed ? "Offer_OutOfTime" : "Offer_OutOfMoves");
        if (buyLabel != null) buyLabel.text = Localization.Get(timed ? "Offer_BuyTime" : "Offer_BuyMoves").Replace("{0}", LoopPopups.Number(price));
        if (stageAmount != null) stageAmount.text = "+" + CountText.Of(timed ? ExtraSeconds : stageMoves);
        if (stageCaption != null) stageCaption.text = Localization.Get(timed ? "Offer_StageSeconds" : "Offer_StageMoves");
        if (videoLabel != null) videoLabel.text = Localization.Get(timed ? "Offer_VideoTime" : "Offer_VideoMoves");
    }

}

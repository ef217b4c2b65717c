using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>Keeps the colour-blind symbol of a ball in step with its kind when the colour switch changes it.</summary>
public class BallSymbol : Component
{
    protected override void Start()
    {
        BallManager? ball = GetComponentInParent<BallManager>();
        if (ball == null) return;
        ball.KindChanged += Refresh;
        Refresh(ball);
    }

    private void Refresh(BallManager ball)
    {
        SpriteRenderer? sr = GetComponent<SpriteRenderer>();
        if (sr != null && ball.CurBallType >= PlayerType.PlayerBlue
            && ball.CurBallType <= PlayerType.PlayerYellow) sr.sprite = SymbolPictures.For(ball.CurBallType);
    }
}

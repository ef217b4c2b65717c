using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// One stage of the saga map: its number and stars, and the pieces the map switches on and off —
/// the gift, the hard and super-hard artwork, the progress ring, the current-stage mark, the
/// first-try badge and the markers live events draw on it. The template sets every piece.
/// </summary>
public sealed class SagaStage : Component
{
    /// <summary>The level number of this stage.</summary>
    public int StageNumber;

    public TextLabel? label;
    public TextLabel? starsLabel;

    /// <summary>The gold ring round the disc, drawn by its fill amount 0..1.</summary>
    public Image? loading;

    public SceneObject? gift;
    public SceneObject? hard;
    public SceneObject? superHard;

    /// <summary>Confetti on the current stage after a win.</summary>
    public SceneObject? confi;

    /// <summary>The look of a stage not yet played: the disc dimmed.</summary>
    public SceneObject? next;

    public SceneObject? current;
    public SceneObject? passed;

    public List<SceneObject> EpisodeRaceStartFlags = new();
    public SceneObject? EpisodeRaceEndFlag;
    public SceneObject? ChestIndicator;
    public SceneObject? KeyIndicator;

    /// <summary>The key icon; also where the key-hunt animation flies to.</summary>
    public Transform? KeyIcon;

    public TextLabel? TimerText;
    public SceneObject? firstTry;

    /// <summary>The disc the player clicks.</summary>
    public Button? button;

    protected override void Awake()
    {
        button?.AddListener(OnClicked);
    }

    private void OnClicked() => NewSagaMap.Instance?.StageClicked(this);
}

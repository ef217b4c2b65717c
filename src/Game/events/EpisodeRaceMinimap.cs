using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the race minimap of the map: a pill under the top bar with the start and finish flags
/// and one track on which the five contestants' flags ride; the leader wears the crown. A tap
/// opens the progress panel.
/// </summary>
public static class EpisodeRaceMinimap
{
    public const string Name = "RaceMinimap";
    private const float TrackWidth = 360f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RaceMinimapController Build(Transform canvas, EpisodeRaceManager m)
    {
        RectTransform root = UiFactory.Node(canvas, Name, new Vector2(0.5f, 0f), new Vector2(640, 150), new Vector2(0, 205));
        var pill = root.sceneObject.AddComponent<Image>();
        pill.Styled(Color.White.WithAlpha(0.94f), 60f, Palette.CardShade).WithShadow(Palette.Shadow, 18f, 8f);
        root.sceneObject.AddComponent<Button>().AddListener(() => m.ToggleProgressPanel(true));
        root.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        TopBar.Icon(root.transform, "StartFlag", SagaArt.StartFlag, new Vector2(0f, 0.5f), 84, new Vector2(12, -6));
        TopBar.Icon(root.transform, "FinishFlag", SagaArt.FinishFlag, new Vector2(1f, 0.5f), 84, new Vector2(-12, -6));

        Image track = UiFactory.Panel(root.transform, "RaceMinimapTrack", Centre, new Vector2(TrackWidth + 40, 26), new Vector2(0, 22),
            Color.FromHex("#DCD9F0"), 13f);
        track.raycastTarget = false;
        track.shadowColor = Color.Clear;
        var fill = UiFactory.Stretched(track.transform, "RaceMinimapPlayerFill").sceneObject.AddComponent<Image>();
        fill.Styled(Palette.Lighter(Palette.PrimaryButton, 0.1f), 13f, Palette.Darker(Palette.PrimaryButton, 0.15f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var controller = root.sceneObject.AddComponent<RaceMinimapController>();
        controller.RaceMinimap = root.sceneObject;
        RectTransform runners = UiFactory.Node(root.transform, "RaceMinimapRunners", Centre, new Vector2(TrackWidth, 120));
        int count = EpisodeRaceManager.CONTESTANTS_COUNT;
        controller.ContestantSliders = new ContestantMinimapSliderController[count];
        controller.ContestantAvatars = new Image[count];
        controller.ContestantMedals = new Image[count];
        for (int c = 0; c < count; c++) BuildRunner(runners.transform, controller, c, c == 0 ? fill : null);
        // Hidden until a race runs; a hidden object is not woken, so it is made known to the race here.
        RaceMinimapController.Instance = controller;
        root.sceneObject.SetActive(false);
        return controller;
    }

    private static void BuildRunner(Transform runners, RaceMinimapController controller, int c, Image? fill)
    {
        RectTransform bar = UiFactory.Stretched(runners, "RaceMinimapRunner" + c);
        var slider = bar.sceneObject.AddComponent<EpisodeRaceBar>();
        // Flags ride a little above and below the line by turns, so a crowd at the start still shows each one.
        float lift = c == 0 ? -8f : (c % 2 == 0 ? -20f : 4f);
        Image flag = EpisodeRaceScreens.FramedFlag(bar.transform, "RaceMinimapAvatar" + c, Centre, 62f, new Vector2(0, lift),
            c == 0 ? Palette.PrimaryButton : null);
        RectTransform holder = flag.transform.parent!.sceneObject.GetComponent<RectTransform>()!;
        slider.runner = holder;
        slider.runnerStart = -TrackWidth * 0.5f;
        slider.runnerEnd = TrackWidth * 0.5f;
        slider.fill = fill;
        Image medal = TopBar.Icon(holder.transform, "Medal", EpisodeRaceArt.Medal(0), new Vector2(1f, 1f), 44, new Vector2(10, 10));
        medal.sceneObject.SetActive(false);
        SceneObject crown = TopBar.Icon(holder.transform, "Crown", EpisodeRaceArt.Crown, new Vector2(0.5f, 0f), 52, new Vector2(0, -34)).sceneObject;
        crown.SetActive(false);
        var runner = bar.sceneObject.AddComponent<ContestantMinimapSliderController>();
        runner.Slider = slider;
        runner.ContestantMedal = medal;
        runner.LeaderCrown = crown;
        controller.ContestantSliders[c] = runner;
        controller.ContestantAvatars[c] = flag;
        controller.ContestantMedals[c] = medal;
    }
}

/*
 * Builds the key hunt's interface in code and wires it to a new GoblinChestManager. Build creates
 * the manager on an inactive object and passes it to one method per piece; each creates its nodes
 * and stores those the manager needs in its fields. Control later comes back through the buttons,
 * whose listeners are the manager's own methods. The root is switched on only after the last piece
 * is stored, so new wiring belongs before that step.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the menu's key hunt: its item for the chest bar (the key with the time left), the start,
/// open and disappeared panels over a shared dim backdrop, the key that flies onto the map, and
/// the manager that runs them.
/// </summary>
public static class KeyHuntScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ribbon = Color.FromHex("#F2A516");
    private static readonly Color PillColour = new(0.1f, 0.08f, 0.3f, 0.85f);

    /// <summary>
    /// The chest bar item goes on the main canvas, the panels and the flying key on the popups
    /// canvas. Each call makes a new manager and a new set of nodes. The map may be null: the
    /// interface is still built, only without the link from the map to the manager.
    /// </summary>
    public static GoblinChestManager Build(Transform canvas, Transform popupsCanvas, NewSagaMap? map)
    {
        // The manager wakes once everything it shows is wired to it.
        var root = new SceneObject("GoblinChestManager");
        root.SetActive(false);
        var manager = root.AddComponent<GoblinChestManager>();
        BuildIndicator(canvas, manager);
        // The out argument stores the backdrop in the manager directly. The three panels become
        // children of this one layer, so hiding the layer hides them all.
        RectTransform layer = PopupBuilder.EventLayer(popupsCanvas, "KeyHunt", out manager.Background);
        manager.KeyHuntLayer = layer.sceneObject;
        BuildStartPanel(layer.transform, manager);
        BuildOpenPanel(layer.transform, manager);
        BuildDisappearedPanel(layer.transform, manager);
        // Parented to the popups canvas and not to the event layer, so the key can be shown while
        // the layer with the panels is hidden.
        BuildFlyingKey(popupsCanvas, manager);
        if (map != null) map.keyHunt = manager;
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Fills ChestIndicator, TimerTexts and TimerLabelParent. The item is left hidden at the end,
    /// so it appears only when something switches it on.
    /// </summary>
    private static void BuildIndicator(Transform canvas, GoblinChestManager m)
    {
        // Placed for the chest bar, well below the piggy bank, above the skins button: the map shows
        // a stage it pans to higher up, so the key's own stage never hides under its item.
        RectTransform rt = UiFactory.Node(canvas, "KeyHuntIndicator", new Vector2(0.5f, 0f), new Vector2(180, 200), new Vector2(0, 1060));
        m.ChestIndicator = rt.sceneObject;
        DailyGlow.Create(rt.transform, "KeyHuntIndicatorGlow", 260f, new Color(1f, 0.85f, 0.3f, 0.8f));
        // Fully transparent, but it spans the item's 180 by 200 area and so gives the button a
        // surface to be tapped on. The pill is taken out of raycasts further down, so it does not
        // catch taps itself.
        rt.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        rt.sceneObject.AddComponent<Button>().AddListener(m.ShowKeyStage);
        rt.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        Image key = TopBar.Icon(rt.transform, "KeyHuntIndicatorKey", KeyHuntArt.Key, new Vector2(0.5f, 0.42f), 150);
        key.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        // Half of the glint's default period of 2.4 seconds. This key flares at 1.2, 3.6 and so
        // on, while glints with phase 0 flare at 0, 2.4 and so on.
        KeyHuntArt.AddGlint(key.transform, 0.6f).phase = 1.2f;
        Image pill = UiFactory.Panel(rt.transform, "KeyHuntTimerPill", new Vector2(0.5f, 1f), new Vector2(190, 58), new Vector2(0, 10), PillColour, 29f);
        pill.raycastTarget = false;
        TopBar.Icon(pill.transform, "KeyHuntTimerClock", KeyHuntArt.Clock, new Vector2(0f, 0.5f), 62, new Vector2(-8, 0));
        TextLabel timer = UiFactory.Label(pill.transform, "KeyHuntTimer", "", 36f, Palette.TextLight, Centre, new Vector2(140, 54), new Vector2(14, 0));
        // TimerTexts is a list, so this label is added and not assigned; the automation dump
        // writes the text of each label in it.
        m.TimerTexts.Add(timer);
        m.TimerLabelParent = pill.sceneObject;
        rt.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Gives the three panels the same ribbon colours, a lighter and a darker shade of Ribbon. A
    /// null onClose makes a card without a close button.
    /// </summary>
    private static Image Card(Transform layer, string name, string title, Vector2 size, Action? onClose)
        => PopupBuilder.RibbonCard(layer, name, title, size, Palette.Lighter(Ribbon, 0.1f), Palette.Darker(Ribbon, 0.2f), onClose);

    /// <summary>
    /// The two ways out differ: closing only hides the panel, while the start button calls
    /// StartGoblinChest.
    /// </summary>
    private static void BuildStartPanel(Transform layer, GoblinChestManager m)
    {
        Image card = Card(layer, "KeyHuntStartPanel", Localization.Get("KeyHunt_Title"), new Vector2(860, 1160), () => m.ToggleStartPanel(false));
        m.StartPanel = card.sceneObject;
        // The rays are centred on the same anchor and given the same 400 size as the key below.
        // Move or resize both together, or the key no longer sits in the middle of its rays.
        EventGlow.CentreBehind(DailyGlow.Create(card.transform, "KeyHuntStartRays", 620f, new Color(1f, 0.85f, 0.35f, 0.75f)).rectTransform,
            new Vector2(0.5f, 0.34f), 400);
        Image key = TopBar.Icon(card.transform, "KeyHuntStartKey", KeyHuntArt.Key, new Vector2(0.5f, 0.34f), 400);
        key.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        KeyHuntArt.AddGlint(key.transform, 0.7f);
        // The localised text goes to the manager as a template and the label starts empty, so the
        // description shows nothing until the label is filled from it. The text is fetched once,
        // while building.
        m.StartDescriptionTemplate = Localization.Get("KeyHunt_Start_Text");
        m.StartDescriptionText = PopupBuilder.Body(card.transform, "KeyHuntStartDescription", "", 0.6f, 720f);
        Image pill = UiFactory.Panel(card.transform, "KeyHuntStartTimerPill", new Vector2(0.5f, 0.72f), new Vector2(340, 90), default, PillColour, 45f);
        pill.raycastTarget = false;
        TopBar.Icon(pill.transform, "KeyHuntStartClock", KeyHuntArt.Clock, new Vector2(0f, 0.5f), 96, new Vector2(-14, 0));
        m.StartTimerText = UiFactory.Label(pill.transform, "KeyHuntStartTimer", "", 50f, Palette.TextLight, Centre, new Vector2(260, 84), new Vector2(24, 0));
        UiFactory.Button(card.transform, "KeyHuntStartButton", Localization.Get("KeyHunt_Start"), ButtonStyle.Primary, new Vector2(0.5f, 0.88f),
            new Vector2(520, 140), default, m.StartGoblinChest);
    }

    private static void BuildOpenPanel(Transform layer, GoblinChestManager m)
    {
        // No close button: the only way on is to open the chest the player has won.
        Image card = Card(layer, "KeyHuntOpenPanel", Localization.Get("KeyHunt_Open_Title"), new Vector2(860, 1120), null);
        m.OpenPanel = card.sceneObject;
        EventGlow.CentreBehind(DailyGlow.Create(card.transform, "KeyHuntOpenRays", 700f, new Color(1f, 0.85f, 0.35f, 0.8f)).rectTransform,
            new Vector2(0.5f, 0.4f), 440);
        // The chest gets a node of its own to carry the wobble. The rays and the key are siblings
        // of that node, not children, so they do not move with it.
        RectTransform chest = UiFactory.Node(card.transform, "KeyHuntOpenChest", new Vector2(0.5f, 0.4f), new Vector2(440, 440));
        TopBar.Icon(chest.transform, "Chest", ChestIcons.Goblin, Centre, 440);
        chest.sceneObject.AddComponent<ChestWobble>();
        // Shares the chest's anchor and is then shifted by the offset, so it lies beside the
        // chest's middle. Created after the chest, to be drawn in front of it.
        Image key = TopBar.Icon(card.transform, "KeyHuntOpenKey", KeyHuntArt.Key, new Vector2(0.5f, 0.4f), 220, new Vector2(190, -150));
        key.transform.localEulerAngles = new Vector3(0f, 0f, -50f);
        KeyHuntArt.AddGlint(key.transform, 0.7f);
        PopupBuilder.Body(card.transform, "KeyHuntOpenText", Localization.Get("KeyHunt_Open_Text"), 0.7f, 720f);
        Button open = UiFactory.Button(card.transform, "KeyHuntOpenButton", Localization.Get("KeyHunt_Open"), ButtonStyle.Primary, new Vector2(0.5f, 0.87f),
            new Vector2(520, 140), default, m.OpenGoblinChest);
        open.sceneObject.AddComponent<PlayButtonPulse>();
    }

    /// <summary>
    /// Closing only hides the panel, whereas the retry button calls DisappearGoblinChest. Keep the
    /// two apart when changing either.
    /// </summary>
    private static void BuildDisappearedPanel(Transform layer, GoblinChestManager m)
    {
        Image card = Card(layer, "KeyHuntDisappearedPanel", Localization.Get("KeyHunt_Missed_Title"), new Vector2(860, 1060),
            () => m.ToggleDisappearedPanel(false));
        m.DisappearedPanel = card.sceneObject;
        // The key fades into a puff of smoke: a pale ghost of it over grey clouds.
        RectTransform puff = UiFactory.Node(card.transform, "KeyHuntPuff", new Vector2(0.5f, 0.37f), new Vector2(520, 360));
        // The clouds are created before the ghost key so that it is drawn over them. Two smaller
        // ones stand left and right, and the largest overlaps both in the middle.
        PuffCloud(puff.transform, new Vector2(-120, 40), 260f);
        PuffCloud(puff.transform, new Vector2(130, 50), 240f);
        PuffCloud(puff.transform, new Vector2(0, -20), 320f);
        Image ghost = TopBar.Icon(card.transform, "KeyHuntGoneKey", KeyHuntArt.Key, new Vector2(0.5f, 0.37f), 360);
        // White leaves the key's own colours as they are; only the alpha of 0.35 makes it pale.
        ghost.color = new Color(1f, 1f, 1f, 0.35f);
        ghost.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        PopupBuilder.Body(card.transform, "KeyHuntMissedText", Localization.Get("KeyHunt_Missed_Text"), 0.66f, 720f);
        UiFactory.Button(card.transform, "KeyHuntRetryButton", Localization.Get("KeyHunt_Retry"), ButtonStyle.Primary, new Vector2(0.5f, 0.86f),
            new Vector2(520, 140), default, m.DisappearGoblinChest);
    }

    /// <summary>
    /// The height is 0.7 of the width, so a size of 260 gives a cloud of 260 by 182.
    /// </summary>
    private static void PuffCloud(Transform parent, Vector2 offset, float size)
    {
        var cloud = UiFactory.Node(parent, "Cloud", Centre, new Vector2(size, size * 0.7f), offset).sceneObject.AddComponent<Image>();
        cloud.sprite = SagaArt.Cloud;
        cloud.color = new Color(0.78f, 0.76f, 0.9f, 0.9f);
        cloud.raycastTarget = false;
    }

    private static void BuildFlyingKey(Transform popupsCanvas, GoblinChestManager m)
    {
        // The size of a stage's key, so that at the stage's own scale it lands exactly on it.
        Image key = TopBar.Icon(popupsCanvas, "KeyHuntFlyingKey", KeyHuntArt.Key, Centre, KeyHuntArt.StageKeySize);
        // The same relative size as on a stage's key, so the glint matches as well: 0.75 of 124 is
        // a side of 93.
        KeyHuntArt.AddGlint(key.transform, 0.75f);
        m.KeyIcon = key.sceneObject;
        key.sceneObject.SetActive(false);
    }
}

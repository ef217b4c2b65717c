/*
 * Asks the player a yes-or-no question in a dialog on a canvas of its own and turns the first
 * reply into one callback. Show builds the canvas, adds the component and wires both buttons to
 * Answer; Update sends a back press the same way, so each route closes the popup through one
 * method. OnEnable and OnDisable keep the popup registered for back presses only while it is
 * active.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Services;

/// <summary>
/// A small yes-or-no popup of the publisher's services (the test store's confirmation, the privacy
/// question), on its own canvas over everything. The answer runs once; the back key answers no.
/// </summary>
public sealed class ChoicePopup : Component, IBackReceiver
{
    public const int SortingOrder = 2100;

    private Action<bool>? _onAnswer;

    public string kind { get; private set; } = "";
    public bool isAnswered { get; private set; }

    public static ChoicePopup Show(string kind, string title, string message, string note, string yes, string no, Action<bool> onAnswer)
    {
        Canvas canvas = Canvas.Create(kind + "Popup", SortingOrder);
        SceneObject.KeepAcrossScenes(canvas.sceneObject);
        var popup = canvas.sceneObject.AddComponent<ChoicePopup>();
        popup.kind = kind;
        popup._onAnswer = onAnswer;

        Image card = UiFactory.Popup(canvas.transform, kind + "Dialog", title, new Vector2(880, 760));
        UiFactory.Label(card.transform, "Message", message, UiFactory.BodySize + 4, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(780, 260), new Vector2(0, 150));
        // An empty note adds no label; the privacy question passes "" here.
        if (note.Length > 0)
            UiFactory.Label(card.transform, "Note", note, UiFactory.SmallSize, Palette.Darker(Palette.CardShade, 0.55f), new Vector2(0.5f, 0f),
                new Vector2(780, 110), new Vector2(0, 420));
        UiFactory.Button(card.transform, kind + "No", no, ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(340, 120), new Vector2(-190, -70),
            () => popup.Answer(false));
        UiFactory.Button(card.transform, kind + "Yes", yes, ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(340, 120),
            new Vector2(190, -70), () => popup.Answer(true));
        return popup;
    }

    public Transform? OpenPart => isAnswered ? null : transform;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void Update()
    {
        if (BackPress.TakeFor(this)) Answer(false);
    }

    /// <summary>Closes the popup without an answer (someone else answered for it).</summary>
    public void Dismiss()
    {
        // Dropping the callback first lets Answer close the popup silently. In the opposite order
        // the caller would be told no.
        _onAnswer = null;
        Answer(false);
    }

    public void Answer(bool yes)
    {
        // Only the first reply counts: a back press after a click on Yes returns here, and the
        // callback has run once, with true.
        if (isAnswered) return;
        isAnswered = true;
        SceneObject.Destroy(sceneObject);
        // The callback runs last, inside the click or Update, when the popup already counts as
        // answered and holds no reference to it.
        Action<bool>? answer = _onAnswer;
        _onAnswer = null;
        answer?.Invoke(yes);
    }
}

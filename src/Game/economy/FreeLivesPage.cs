using System.Globalization;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The page of lives offered for videos: as many items as <see cref="freeLives"/>, each gone once
/// used. The count is not stored; a page opened again offers them all again.
/// </summary>
public sealed class FreeLivesPage : Component
{
    public FreeLiveTemp? temp;
    public Template? itemTemplate;
    public int freeLives = 5;
    public TextLabel? alarmText;

    protected override void Start()
    {
        Transform? parent = temp?.transform.parent;
        if (itemTemplate != null && parent != null)
            for (int i = 0; i < freeLives; i++) SceneObject.Instantiate(itemTemplate, parent).SetActive(true);
        temp?.sceneObject.SetActive(false);
        UpdateCounter();
    }

    public void lessOne()
    {
        freeLives--;
        UpdateCounter();
    }

    private void UpdateCounter()
    {
        if (alarmText == null) return;
        alarmText.text = freeLives.ToString(CultureInfo.InvariantCulture);
        alarmText.transform.parent?.sceneObject.SetActive(freeLives != 0);
    }
}

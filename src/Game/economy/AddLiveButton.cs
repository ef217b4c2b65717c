using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>One "a life for a video" button: a watched video flies a heart to the lives counter.</summary>
public sealed class AddLiveButton : Component
{
    public LivesButton? lives;
    public Template? liveParticle;
    public Transform? liveParticleParent;
    public RectTransform? startPartT;
    public FreeLivesPage? livesPage;

    public void AddNewLiveVideo() => Gravlo.ShowRewardedVideo(AddNewLiveRV, "GetExtraLives");

    public void AddNewLiveRV(bool v)
    {
        if (v) AddNewLive();
    }

    public void AddNewLive()
    {
        if (lives == null) return;
        if (lives.lives > LivesStore.MaxLives - 1)
        {
            MenuManager.Instance?.AddLabelRed(Localization.Get("M_Lives_Full"));
            return;
        }
        UtilsVibrate.Vibrate(HapticKind.LightImpact);
        // The page that offered this video counts it now, as its item goes: a page opened again
        // before the heart lands is a new offer and keeps its whole count.
        livesPage?.lessOne();
        FlyHeart();
        startPartT?.sceneObject.SetActive(false);
        // The page's item hides at once; the life is counted by the lives button's clock, which stays.
        UiTweens.After(1f, lives.sceneObject, AddLiveNow);
        SceneObject? holder = transform.parent?.sceneObject;
        if (holder != null && holder.GetComponent<FreeLiveTemp>() != null)
        {
            holder.SetActive(false);
            SceneObject.Destroy(holder, 2f);
        }
    }

    public void AddLiveNow()
    {
        lives?.AddLive();
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
    }

    private void FlyHeart()
    {
        if (liveParticle == null || startPartT == null || lives?.iconTran == null) return;
        SceneObject heart = SceneObject.Instantiate(liveParticle, liveParticleParent ?? startPartT.transform.parent);
        heart.SetActive(true);
        RectTransform? rt = heart.GetComponent<RectTransform>();
        RectTransform? icon = lives.iconTran.sceneObject.GetComponent<RectTransform>();
        if (rt == null || icon == null) { SceneObject.Destroy(heart); return; }
        rt.canvasPosition = startPartT.canvasPosition;
        // The heart waits half a second and flies for half a second, so it lands as AddLiveNow
        // runs; it then shrinks for 0.2 seconds and is destroyed at 1.2.
        UiTweens.MoveTo(rt, icon.canvasPosition, 0.5f, Ease.InBack).SetDelay(0.5f);
        UiTweens.Scale(heart.transform, 0.1f, 0.2f).SetDelay(1f);
        SceneObject.Destroy(heart, 1.2f);
    }
}

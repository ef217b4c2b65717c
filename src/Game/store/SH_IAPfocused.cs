using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Store;

/// <summary>Keeps its object only in one layout of the purchase-oriented remote switch.</summary>
public sealed class SH_IAPfocused : Component
{
    public bool show;

    protected override void Start() => sceneObject.SetActive(show == ABTestManager.GlobalConfig.IAPfocused);
}

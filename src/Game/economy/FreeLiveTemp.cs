using Tesmora.Engine.Core;

namespace Marblink.Economy;

/// <summary>Marks one item of the free-lives page (the holder of a life-for-a-video button).</summary>
public sealed class FreeLiveTemp : Component
{
}

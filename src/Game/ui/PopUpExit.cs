/*
 * Closes a popup by switching its object off, without destroying it.
 */
using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>A popup's close button.</summary>
public sealed class PopUpExit : Component
{
    public SceneObject? popup;

    public void ExitPopUp() => popup?.SetActive(false);
}

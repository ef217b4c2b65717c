using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>
/// Something the back key acts on while it is open: a popup, a panel of an event, a page. Of all
/// open receivers the one drawn in front gets the press (<see cref="BackPress.TakeFor"/>).
/// </summary>
public interface IBackReceiver
{
    /// <summary>The part of it that is open and drawn now, or null while it is closed.</summary>
    Transform? OpenPart { get; }
}

using Tesmora.Engine.Hosting;
using Tesmora.Engine.Services;

namespace Marblink.Foundation;

/// <summary>The game's one entry for haptic feedback; nothing else talks to the device's haptics.</summary>
public static class UtilsVibrate
{
    /// <summary>
    /// Plays a light impact when the player has haptics on. Every caller gets the same light tap
    /// whatever kind it asks for, so the game feels the same across devices.
    /// </summary>
    public static void Vibrate(HapticKind type)
    {
        Runtime? runtime = Runtime.Current;
        if (runtime == null) return;
        // Despite its name, "vibMuted" is 1 while haptics are on; a new player starts with them off.
        if (runtime.Prefs.GetInt(PrefKeys.vibMuted) == 0) return;
        Haptics(runtime).Play(HapticKind.LightImpact);
    }

    private static IHaptics Haptics(Runtime runtime) => runtime.Services.Get<IHaptics>() ?? NullHaptics.Instance;
}

namespace Marblink.Autoplay;

/// <summary>What one launch of the game leaves in its statics that a new launch in the same process must not see.</summary>
public static class HeadlessGameReset
{
    public static void ForgetEarlierLaunch()
    {
        ABTestManager.ResetToDefaults();
        LevelGoal.DevelopmentLevelNumber = 0;
        LevelGoal.DevelopmentLevelFile = null;
        SplashSceneMaster.WaitForRemoteRecords = null;
    }
}

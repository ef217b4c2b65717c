/*
 * Checks the quit path from the menu and the frame rate the menu requests. The first test runs the
 * game over a real preference file, opens the quit popup with the back key, presses the button and
 * then looks at the disk, the host and the quit event. The second varies the remote switch and the
 * measured memory. The quit event and the memory measure are static, so both tests undo their
 * change in a finally block.
 */
using Marblink.App;
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Scenes;

/// <summary>Leaving the game from the menu's quit popup, and the frame rate the game asks of its host.</summary>
public class QuitTests
{
    [Fact]
    public void Quitting_from_the_menu_writes_the_preferences_to_disk_and_stops_the_host()
    {
        // The random part keeps this run's preference file apart from those of other runs.
        string dir = Path.Combine(Path.GetTempPath(), "marblink-quit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, PreferenceStore.DefaultFileName);
            var prefs = new PreferenceStore(file);
            // Declared inside the try, so the game is disposed before the outer finally deletes
            // the folder its store writes to.
            using var game = new LoopGame(prefs);
            game.WaitForScene(MenuScene.Name);
            int heard = 0;
            GameApp.QuitRequested += Count;
            try
            {
                // A first launch asks the privacy question over the menu; the back key would answer it first.
                if (SceneObject.Find("PrivacyPopup") != null) new Tesmora.Engine.Automation.PointerDriver(game.Host).Tap("PrivacyYes");
                game.Runtime.Input.QueueKey(Key.Escape);
                game.Host.StepFrames(2);
                Assert.NotNull(SceneObject.Find("QuitPopup"));
                // Changed with the popup already open, so the value is still unsaved when the
                // button is pressed.
                prefs.SetInt(PrefKeys.LevelNumber, 4);

                game.Click("QuitButton");

                Assert.False(prefs.IsDirty);
                // A second store on the same file reads what is on disk, not what the first store
                // holds in memory.
                Assert.Equal(4, new PreferenceStore(file).GetInt(PrefKeys.LevelNumber));
                Assert.True(Application.isQuitting);
                Assert.Equal(1, heard);
                int frame = game.Runtime.Time.frameCount;
                // Once quitting has begun, Run has to return without stepping a frame; the
                // unchanged frame count shows it.
                game.Host.Run();
                Assert.Equal(frame, game.Runtime.Time.frameCount);
            }
            finally { GameApp.QuitRequested -= Count; }

            void Count() => heard++;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The rows pin the limit: 6900 still gets 60 and 6899 drops to 30, while 8192 with the switch
    /// off also gets 30.
    /// </summary>
    [Theory]
    [InlineData(true, 8192, 60)]
    [InlineData(true, 6900, 60)]
    [InlineData(true, 6899, 30)]
    [InlineData(false, 8192, 30)]
    public void The_menu_asks_the_host_for_sixty_frames_only_on_strong_devices_with_the_switch_on(bool highEnd, int memory, int fps)
    {
        ABTestManager.MeasureMemory = () => memory;
        try
        {
            using var game = new LoopGame(null, MenuScene.Name, c => c.HighEnd60 = highEnd);
            game.WaitForScene(MenuScene.Name);
            Assert.Equal(fps, Application.targetFrameRate);
            Assert.Equal(fps, ApplicationState.Of(game.Runtime).TargetFrameRate);
        }
        finally { TestMachine.Use(); }
    }
}

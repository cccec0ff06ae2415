using FreeCell.Engine.Core;
using FreeCell.Game.Screens;

namespace FreeCell.Game;

/// <summary>The game's entry point: registers screens, templates and resources, then shows the first screen.</summary>
public static class GameApp
{
    /// <summary>Called once by the host after the runtime exists and before the first frame.</summary>
    public static void Start(Runtime runtime, GameLaunchOptions options)
    {
        _ = options;
        // Until the table exists the window shows the generated art, so its looks can be checked.
        ArtSheetScreen.Show(runtime);
    }
}

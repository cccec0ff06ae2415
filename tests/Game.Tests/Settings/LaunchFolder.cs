using FreeCell.Game.Tests.Table;
using FreeCell.Game.Tests.Windows;

namespace FreeCell.Game.Tests.Settings;

/// <summary>A data folder the game is launched on again and again: each launch is the game's next start.</summary>
internal sealed class LaunchFolder : IDisposable
{
    private readonly string _path = Directory.CreateTempSubdirectory("freecell-looks-").FullName;

    public TableHost Launch(int? deal = 617, int width = 720, int height = 1080) => new(deal, width, height, dataDirectory: _path);

    /// <summary>The settings window, as a player opens it: the dock's settings button.</summary>
    public static void OpenSettings(TableHost t)
    {
        t.Host.Click(t.Host.Find("UIParent/Dock/Settings")!);
        t.Host.StepSeconds(WindowsHost.Settle);
    }

    public void Dispose() => Directory.Delete(_path, recursive: true);
}

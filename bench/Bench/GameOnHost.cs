using FreeCell.Engine.Headless;
using FreeCell.Game;
using FreeCell.Game.Data;

namespace FreeCell.Bench;

/// <summary>The real game screen on a headless host at 720x1080, its stores in <c>folder</c>, deal 617 dealt and landed.</summary>
internal static class GameOnHost
{
    public static HeadlessHost Start(string folder)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Width = 720, Height = 1080, DataDirectory = folder });
        var context = GameContext.Of(host.Runtime);
        RecordStore.Bind(context, host.Prefs, host.Log, folder);
        context.Player.NotFirstGame = true;
        GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 617, Language = "English" });
        host.StepSeconds(3f);
        return host;
    }
}

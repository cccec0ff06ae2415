using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Tests.Localization;

/// <summary>A headless runtime over a made-up assets folder (configuration and language files given
/// by path and content), and a device set to a chosen locale.</summary>
internal sealed class TextFixture : IDisposable
{
    public TextFixture(params (string Path, string Content)[] files)
    {
        Assets = Directory.CreateTempSubdirectory("freecell-texts-").FullName;
        foreach (var (path, content) in files) Write(path, content);
        Host = new HeadlessHost(new HeadlessHostOptions { AssetsDirectory = Assets });
        Context = GameContext.Of(Host.Runtime);
    }

    /// <summary>The fixture's game, whose texts <see cref="Start"/> builds.</summary>
    public GameContext Context { get; }

    public string Assets { get; }
    public HeadlessHost Host { get; }

    public void Write(string path, string content)
    {
        var full = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
    }

    /// <summary>The service as the game builds it, on a device whose locale is <paramref name="device"/>.</summary>
    public LanguageService Start(string device = "en-US", string? languageOverride = null)
    {
        Context.Localization.LocaleSource = () => device;
        LanguageService.Initialize(Context, Host.Runtime.Resources, Host.Log, languageOverride);
        return Context.Texts;
    }

    public string[] Logged(LogLevel level) => Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Assets, recursive: true);
    }
}

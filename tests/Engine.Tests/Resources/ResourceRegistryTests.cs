/*
 * Checks the registry that hands out node templates, sprites and audio clips by path. Each test
 * gets its own runtime over a temporary folder, registers what it needs in memory, then looks it
 * up under several spellings or under paths that must fail. Failures come in two kinds: a template
 * that can't be found throws, while a missing or refused sprite, clip or text gives null or an
 * empty list. The runtime's log is therefore part of the expected result, and the tests count its
 * warnings.
 */
using FreeCell.Engine.Audio;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Resources;

namespace FreeCell.Engine.Tests.Resources;

public sealed class ResourceRegistryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fc-res").FullName;
    private readonly Runtime _rt;

    public ResourceRegistryTests()
    {
        _rt = new Runtime(new RuntimeOptions
        {
            Platform = new HeadlessPlatform(),
            DataDirectory = _root,
            Log = new Log { WriteToStandardError = false },
        });
    }

    public void Dispose()
    {
        // The runtime goes first, so that it is finished with its data folder before the folder is
        // deleted.
        _rt.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private ResourceRegistry Res => _rt.Resources;
    /// <summary>
    /// A new snapshot of the log on each read, so an assertion sees the warnings written up to that
    /// moment.
    /// </summary>
    private IReadOnlyList<LogEntry> Warnings => _rt.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();

    private static Sprite MakeSprite(string name) => Sprite.Whole(name, new Texture(4, 4, null));

    [Theory]
    [InlineData("Prefabs/NewPokerCard")]
    [InlineData("Prefabs\\NewPokerCard")]
    [InlineData("Prefabs//NewPokerCard/")]
    [InlineData("./Prefabs/NewPokerCard")]
    public void A_template_builds_a_fresh_copy_under_the_parent_for_any_spelling_of_its_path(string lookup)
    {
        var calls = 0;
        // The builder counts its runs: two lookups must give two runs, which rules out handing the
        // same node out twice.
        Res.RegisterTemplate("Prefabs/NewPokerCard", parent =>
        {
            calls++;
            var card = _rt.CreateNode("Card", parent);
            card.CreateChild("Content");
            return card;
        });
        var table = _rt.CreateNode("Table");

        var a = Res.Instantiate(lookup, table);
        // With no parent given the copy becomes a root, so its Parent is null.
        var b = Res.Instantiate(lookup);

        Assert.Equal(2, calls);
        Assert.NotSame(a, b);
        Assert.Same(table, a.Parent);
        Assert.Null(b.Parent);
        Assert.NotNull(a.Find("Content"));
    }

    [Fact]
    public void A_builder_that_ignores_its_parent_still_lands_under_it()
    {
        // This builder drops the parent it is handed and makes a root node, so Instantiate itself
        // has to move the result under the requested parent.
        Res.RegisterTemplate("Prefabs/QuitPanel", _ => _rt.CreateNode("QuitPanel"));
        var ui = _rt.CreateNode("UIParent");
        var panel = Res.Instantiate("Prefabs/QuitPanel", ui);
        Assert.Same(ui, panel.Parent);
        // Having the right parent is not enough: the node must also have left the root list it was
        // created in.
        Assert.DoesNotContain(panel, _rt.Roots);
    }

    [Fact]
    public void An_unknown_template_is_an_error_naming_the_path()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Res.Instantiate("Prefabs/AlertPanel"));
        Assert.Contains("Prefabs/AlertPanel", e.Message);
        Assert.False(Res.HasTemplate("Prefabs/AlertPanel"));
    }

    [Fact]
    public void Pictures_come_from_eager_and_lazy_folders_and_the_lazy_one_is_drawn_once_on_first_use()
    {
        var back = MakeSprite("back");
        Res.RegisterSpriteFolder("Textures/Setting", new Dictionary<string, Sprite> { ["back"] = back });
        var draws = 0;
        // Registering the factory must not run it. The first lookup does, and its dictionary then
        // serves the later GetSprite and GetSprites calls, so the count stays at 1.
        Res.RegisterSpriteFolder("Textures/GameScreen/StandCard", () =>
        {
            draws++;
            return new Dictionary<string, Sprite> { ["spade_1"] = MakeSprite("spade_1"), ["heart_1"] = MakeSprite("heart_1") };
        });

        Assert.Equal(0, draws);
        Assert.Same(back, Res.GetSprite("Textures/Setting", "back"));
        Assert.Equal("spade_1", Res.GetSprite("Textures/GameScreen/StandCard", "spade_1")?.Name);
        Assert.Equal(2, Res.GetSprites("Textures/GameScreen/StandCard").Count);
        Assert.Equal(1, draws);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_picture_is_null_with_one_warning_however_often_it_is_asked_for()
    {
        Res.RegisterSpriteFolder("Textures/Setting", new Dictionary<string, Sprite> { ["on"] = MakeSprite("on") });
        for (var i = 0; i < 5; i++)
        {
            Assert.Null(Res.GetSprite("Textures/Setting", "off"));
            Assert.Null(Res.GetSprite("Textures/Nowhere", "on"));
        }
        // Asks for the whole folder that the loop already missed five times; this must not add
        // another warning.
        Assert.Empty(Res.GetSprites("Textures/Nowhere"));
        // Eleven failed lookups leave two warnings: one for the name "off" in a known folder, one
        // for the unknown folder.
        Assert.Equal(2, Warnings.Count);
        Assert.Contains(Warnings, w => w.Message.Contains("\"off\"") && w.Message.Contains("Textures/Setting"));
        Assert.Contains(Warnings, w => w.Message.Contains("Textures/Nowhere"));
    }

    [Fact]
    public void Sounds_are_found_by_name_or_path_and_listed_by_folder()
    {
        var click = new AudioClip("click", new float[1], 8000);
        var deal = new AudioClip("deal", new float[1], 8000);
        var theme = new AudioClip("theme", new float[1], 8000);
        // A bare name and a name under Sounds/ mean the same place: "click" is also found as
        // "Sounds/click", and "Sounds/deal" as "deal".
        Res.RegisterClip("click", click);
        Res.RegisterClip("Sounds/deal", deal);
        Res.RegisterClip("Music/theme", theme);

        Assert.Same(click, Res.GetClip("click"));
        Assert.Same(click, Res.GetClip("Sounds/click"));
        Assert.Same(deal, Res.GetClip("deal"));
        Assert.Same(theme, Res.GetClip("Music/theme"));
        // A bare name is looked up among the sounds only, so a clip under Music needs its folder
        // in the path.
        Assert.Null(Res.GetClip("theme"));

        var sounds = Res.LoadAllClips();
        // Without an argument the Sounds folder is listed, and the keys are names without the
        // folder.
        Assert.Equal(new[] { "click", "deal" }, sounds.Keys);
        Assert.Same(deal, sounds["deal"]);
        Assert.Equal(new[] { "theme" }, Res.LoadAllClips("Music").Keys);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Prefabs/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    public void Paths_that_could_leave_the_resource_root_are_refused_with_a_warning(string path)
    {
        // Registered under the bare name so that a lookup which merely dropped the ".." parts
        // would find this template and not throw.
        Res.RegisterTemplate("secret", _ => _rt.CreateNode("secret"));
        Res.RegisterSpriteFolder("secret", new Dictionary<string, Sprite>());

        Assert.Throws<KeyNotFoundException>(() => Res.Instantiate(path));
        Assert.Null(Res.GetSprite(path, "x"));
        Assert.Null(Res.GetClip(path));
        Assert.Null(Res.LoadText(path));
        Assert.Empty(Res.LoadAllText(path));
        // One warning for each of the five lookups above, quoting the path exactly as it was
        // passed in. Unlike a missing picture, a refused path is reported on every call.
        Assert.Equal(5, Warnings.Count(w => w.Message.Contains(path) && w.Message.StartsWith("Refused", StringComparison.Ordinal)));
        // Registering under such a path is a caller's error and throws at once. It stands after
        // the count so that it can't affect it.
        Assert.Throws<ArgumentException>(() => Res.RegisterTemplate(path, _ => _rt.CreateNode("x")));
    }
}

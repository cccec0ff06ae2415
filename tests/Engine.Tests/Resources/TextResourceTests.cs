/*
 * Checks how text resources are found on disk, by writing a small tree of real files and pointing
 * a runtime's assets directory at it. Single lookups go through LoadText, which may leave out the
 * extension, and folder listings through LoadAllText. A file that simply isn't there gives null
 * without a log entry, whereas a path leading outside the assets gives null and a warning.
 */
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Resources;

namespace FreeCell.Engine.Tests.Resources;

/// <summary>Text resources read from a small assets folder, with a secret file just outside it.</summary>
public sealed class TextResourceTests : IDisposable
{
    private readonly string _outer = Directory.CreateTempSubdirectory("fc-text").FullName;
    private readonly Runtime _rt;

    public TextResourceTests()
    {
        // The assets lie one level below the temporary folder, so that a real file can sit beside
        // them and still be removed with everything else.
        var assets = Path.Combine(_outer, "assets");
        Write(assets, "LocalizationConfig.json", "{\"Default\":\"English\"}");
        Write(assets, "Localization/English/UI.json", "{\"Play.DealNumber\":\"Deal {0}\"}");
        Write(assets, "Localization/English/Extra.txt", "{\"k\":\"v\"}");
        Write(assets, "Localization/English/Alpha.json", "{}");
        // This file and the nested one below must stay out of the folder's listing: one has an
        // extension that isn't taken as text, the other lies a level deeper.
        Write(assets, "Localization/English/notes.md", "not a resource");
        Write(assets, "Localization/English/Nested/Deep.json", "{}");
        Write(assets, "Readme", "no extension");
        Write(_outer, "secret.json", "outside");
        _rt = new Runtime(new RuntimeOptions
        {
            Platform = new HeadlessPlatform(),
            DataDirectory = _outer,
            AssetsDirectory = assets,
            Log = new Log { WriteToStandardError = false },
        });
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // Creates the missing parent folders too; WriteAllText would fail without them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        _rt.Dispose();
        Directory.Delete(_outer, recursive: true);
    }

    private ResourceRegistry Res => _rt.Resources;

    [Theory]
    [InlineData("LocalizationConfig", "{\"Default\":\"English\"}")]
    [InlineData("LocalizationConfig.json", "{\"Default\":\"English\"}")]
    [InlineData("Localization/English/UI", "{\"Play.DealNumber\":\"Deal {0}\"}")]
    [InlineData("Localization\\English\\Extra", "{\"k\":\"v\"}")]
    [InlineData("Readme", "no extension")]
    [InlineData("Missing", null)]
    [InlineData("Localization/English", null)]
    public void Text_is_found_with_or_without_its_extension(string path, string? expected)
    {
        Assert.Equal(expected, Res.LoadText(path));
        // Holds for the null cases as well: a missing name, or a folder given as a file, is an
        // ordinary answer and not worth a warning.
        Assert.Empty(_rt.Log.Entries);
    }

    [Fact]
    public void A_folder_lists_its_own_text_files_in_name_order()
    {
        var files = Res.LoadAllText("Localization/English/");
        // Names come without folder or extension, and the slash at the end of the path makes no
        // difference.
        Assert.Equal(new[] { "Alpha", "Extra", "UI" }, files.Select(f => f.Name));
        Assert.Equal("{\"k\":\"v\"}", files[1].Text);
        Assert.Empty(Res.LoadAllText("Localization/Klingon"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Localization/../../secret.json")]
    public void A_file_just_outside_the_assets_is_out_of_reach(string path)
    {
        Assert.Null(Res.LoadText(path));
        // The file does exist at this absolute path, so null here means refused, not missing.
        Assert.Null(Res.LoadText(Path.Combine(_outer, "secret.json")));
        // One warning for each of the two lookups.
        Assert.Equal(2, _rt.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}

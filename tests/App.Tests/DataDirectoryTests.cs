/*
 * Checks the two steps that lead to a usable data folder: DataDirectory.Resolve picks a path from
 * the option, the environment and the user folder, and TryPrepare creates it and proves it can be
 * written. Resolve gets its sources as arguments, so those cases need no change to the real
 * environment. The last test follows a failed preparation through GameLauncher.Play to the exit
 * code and message the user sees.
 */
using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>Which folder the game keeps its data in, and what happens when it cannot.</summary>
public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty or blank value counts as not given and passes the choice on. Only the user folder
    /// gets "freecell" added, since the other two already name the game's own folder. With no
    /// source left the result is null, not a path relative to nowhere.
    /// </summary>
    [Theory]
    [InlineData("/opt/given", "/env/dir", "/home/p/.local/share", "/opt/given")]
    [InlineData(null, "/env/dir", "/home/p/.local/share", "/env/dir")]
    [InlineData("", "/env/dir", "/home/p/.local/share", "/env/dir")]
    [InlineData(null, null, "/home/p/.local/share", "/home/p/.local/share/freecell")]
    [InlineData(null, "  ", "/home/p/.local/share", "/home/p/.local/share/freecell")]
    [InlineData(null, null, "", null)]
    public void The_option_wins_over_the_environment_which_wins_over_the_user_folder(
        string? option, string? environment, string? userFolder, string? expected)
    {
        Assert.Equal(expected, DataDirectory.Resolve(option, environment, userFolder));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "games"), DataDirectory.Resolve("games", "/env/dir", "/home"));
    }

    [Fact]
    public void A_missing_folder_is_created_with_its_parents()
    {
        using var temp = new TempFolder();
        var nested = temp.Combine("a", "b", "freecell");
        // The problem text doubles as the assertion's message, so a failure tells why the folder
        // was refused.
        Assert.True(DataDirectory.TryPrepare(nested, out var problem), problem);
        Assert.True(Directory.Exists(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested)); // the write probe cleans up after itself
    }

    [Fact]
    public void A_folder_that_cannot_be_made_says_why_and_the_game_exits_1_without_a_window()
    {
        using var temp = new TempFolder();
        var file = temp.Combine("plain-file");
        File.WriteAllText(file, "not a folder");
        // A path beneath a plain file cannot become a folder whatever rights the test runs with,
        // so this also fails for an administrator, whom a read-only folder might not stop.
        var impossible = Path.Combine(file, "freecell");

        Assert.False(DataDirectory.TryPrepare(impossible, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));

        var error = new StringWriter();
        var code = GameLauncher.Play(new LaunchSettings { DataDirectory = impossible }, error);
        Assert.Equal(AppCommandLine.Failure, code);
        // Exactly one line may be written, and it must name the folder so the user knows which
        // path to change.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(impossible, line);
    }
}

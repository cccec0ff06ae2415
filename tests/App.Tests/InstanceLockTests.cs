using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>One game per data directory.</summary>
public sealed class InstanceLockTests
{
    [Fact]
    public void A_second_lock_on_the_same_folder_fails_until_the_first_is_released()
    {
        using var temp = new TempFolder();
        var first = InstanceLock.TryAcquire(temp.Path);
        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryAcquire(temp.Path));

        first.Dispose();
        using var again = InstanceLock.TryAcquire(temp.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void Locks_on_different_folders_do_not_meet()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using var lockA = InstanceLock.TryAcquire(a.Path);
        using var lockB = InstanceLock.TryAcquire(b.Path);
        Assert.NotNull(lockA);
        Assert.NotNull(lockB);
    }

    [Fact]
    public void A_game_started_while_the_folder_is_locked_says_so_and_exits_1()
    {
        using var temp = new TempFolder();
        using var held = InstanceLock.TryAcquire(temp.Path);
        var error = new StringWriter();

        var code = GameLauncher.Play(new LaunchSettings { DataDirectory = temp.Path }, error);

        Assert.Equal(AppCommandLine.Failure, code);
        Assert.Contains($"FreeCell is already running with data directory {temp.Path}", error.ToString());
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_refused_and_its_target_left_alone()
    {
        using var temp = new TempFolder();
        var target = temp.Combine("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(temp.Combine(InstanceLock.FileName), target);
        var error = new StringWriter();

        var code = GameLauncher.Play(new LaunchSettings { DataDirectory = temp.Path }, error);

        Assert.Equal(AppCommandLine.Failure, code);
        Assert.Equal("keep me", File.ReadAllText(target));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is a symbolic link", line);
    }
}

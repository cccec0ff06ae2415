/*
 * Checks how the screen manager swaps one set of nodes for another. The constructor registers two
 * screens as build functions, and loading one destroys the nodes of the previous screen and runs
 * the new build. Outside a frame LoadScreen acts before it returns; during a frame or a build it
 * only records a pending index, which is carried out at the end of a frame. Probe components write
 * updates and destroys to a shared list, from which the tests read the order of events.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Screens;

namespace FreeCell.Engine.Tests.Screens;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fc-screens").FullName;
    private readonly Runtime _rt;
    /// <summary>
    /// Shared by the probes that the registered screens create, so it keeps the order of events
    /// across screens.
    /// </summary>
    private readonly List<string> _events = new();

    public ScreenManagerTests()
    {
        _rt = new Runtime(new RuntimeOptions
        {
            Platform = new HeadlessPlatform(),
            DataDirectory = _dir,
            Log = new Log { WriteToStandardError = false },
        });
        // Splash: a logo with a child, and a manager that survives. Table: a table with a card.
        Screens.Register(0, rt =>
        {
            var logo = rt.CreateNode("Logo");
            // The probe sits on a child, so its destroy event shows that unloading reaches below
            // the root nodes.
            logo.CreateChild("Spinner").AddComponent<Probe>().Events = _events;
            rt.CreateNode("LoadingManager");
        });
        Screens.Register(1, rt => rt.CreateNode("Table").CreateChild("Card").AddComponent<Probe>().Events = _events);
    }

    public void Dispose()
    {
        _rt.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private ScreenManager Screens => _rt.Screens;
    private Node? Root(string name) => _rt.Roots.FirstOrDefault(n => n.Name == name);
    private string[] RootNames() => _rt.Roots.Select(n => n.Name).ToArray();

    /// <summary>Writes what happens to it, and can ask for a screen from its update.</summary>
    private sealed class Probe : Component
    {
        public List<string> Events { get; set; } = new();
        public Action? OnUpdate { get; set; }

        protected internal override void Update()
        {
            // The event is written before the callback runs, so it is in the list even when the
            // callback asks for another screen.
            Events.Add("update " + Node.Name);
            OnUpdate?.Invoke();
        }

        protected internal override void OnDestroy() => Events.Add("destroy " + Node.Name);
    }

    [Fact]
    public void Loading_replaces_the_previous_screen_and_keeps_the_survivors()
    {
        var early = _rt.CreateNode("Boot");          // made before any screen: belongs to none
        Screens.LoadScreen(0);
        Assert.Equal(0, Screens.CurrentIndex);
        Assert.Equal(new[] { "Boot", "Logo", "LoadingManager" }, RootNames());
        var logo = Root("Logo")!;
        // The root and its child both carry the index of the screen whose build made them.
        Assert.Equal(0, logo.ScreenIndex);
        Assert.Equal(0, logo.Find("Spinner")!.ScreenIndex);

        var manager = Root("LoadingManager")!;
        // Marked before the next load, as that load destroys what still belongs to screen 0.
        Screens.DontDestroyOnLoad(manager);
        var spinner = logo.Find("Spinner")!;

        Screens.LoadScreen(1);

        Assert.Equal(1, Screens.CurrentIndex);
        // Logo is gone; Boot stays because no screen owns it, LoadingManager because it was
        // marked. The new screen's root comes last.
        Assert.Equal(new[] { "Boot", "LoadingManager", "Table" }, RootNames());
        Assert.True(logo.IsDestroyed);
        Assert.True(spinner.IsDestroyed);
        Assert.Contains("destroy Spinner", _events);
        Assert.False(manager.IsDestroyed);
        Assert.False(early.IsDestroyed);
        Assert.Equal(1, Root("Table")!.Find("Card")!.ScreenIndex);
    }

    [Fact]
    public void A_survivor_below_a_parent_moves_to_the_root_keeping_its_place_on_screen()
    {
        Screens.LoadScreen(0);
        var logo = Root("Logo")!;
        logo.LocalPosition = new Vector3(100, 200, 0);
        logo.LocalScale = new Vector3(2, 2, 1);
        var spinner = logo.Find("Spinner")!;
        spinner.LocalPosition = new Vector3(10, -5, 0);
        // A child of the survivor, to show that the whole subtree moves and lives on with it.
        var keep = spinner.CreateChild("Dot");

        Screens.DontDestroyOnLoad(spinner);
        Screens.LoadScreen(1);

        Assert.True(logo.IsDestroyed);
        Assert.False(spinner.IsDestroyed);
        Assert.Null(spinner.Parent);
        // The parent's scale and offset are carried over: 100 + 2 x 10 = 120 and 200 + 2 x (-5) =
        // 190.
        Assert.Equal(new Vector3(120, 190, 0), spinner.WorldPosition);
        Assert.Same(spinner, keep.Parent);
        Assert.False(keep.IsDestroyed);
        Assert.DoesNotContain("destroy Spinner", _events);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        Screens.LoadScreen(0);
        var spinner = Root("Logo")!.Find("Spinner")!;
        // No screen has this index, so reading 0 afterwards proves that the callback ran and still
        // saw the old screen.
        var sawScreenDuringFrame = -2;
        spinner.GetComponent<Probe>()!.OnUpdate = () =>
        {
            Screens.LoadScreen(1);
            sawScreenDuringFrame = Screens.CurrentIndex;
        };
        // A component later in tree order must still get its update in this frame.
        Root("LoadingManager")!.AddComponent<Probe>().Events = _events;

        _rt.Step(0.016f);

        Assert.Equal(0, sawScreenDuringFrame);
        // Only the first two entries are compared, because the unload at the end of the frame adds
        // Spinner's destroy event after them.
        Assert.Equal(new[] { "update Spinner", "update LoadingManager" }, _events.Take(2));
        Assert.Equal(1, Screens.CurrentIndex);
        Assert.Null(Screens.PendingIndex);
        // LoadingManager was not marked as a survivor in this test, so it goes with its screen.
        Assert.Equal(new[] { "Table" }, RootNames());

        // The new screen was built after the updates of the previous frame, so its card gets its
        // first update here.
        _rt.Step(0.016f);
        Assert.Equal("update Card", _events[^1]);
    }

    [Fact]
    public void The_last_request_of_a_frame_wins_and_an_unknown_screen_changes_nothing()
    {
        var builds = new List<int>();
        Screens.Register(2, rt => { builds.Add(2); rt.CreateNode("Two"); });
        Screens.Register(3, rt => { builds.Add(3); rt.CreateNode("Three"); });
        Screens.LoadScreen(0);
        Root("Logo")!.Find("Spinner")!.GetComponent<Probe>()!.OnUpdate = () =>
        {
            Screens.LoadScreen(2);
            Screens.LoadScreen(3);
            // An unregistered index is logged as an error and does not replace the pending request
            // for 3.
            Screens.LoadScreen(42);
        };

        _rt.Step(0.016f);

        // Screen 2 was asked for first but its build never ran: a later request replaces the
        // pending one instead of queuing behind it.
        Assert.Equal(new[] { 3 }, builds);
        Assert.Equal(new[] { "Three" }, RootNames());
        Assert.True(_rt.Log.Contains(LogLevel.Error, "42"));

        // Outside a frame, too, an unknown index leaves the current screen and its nodes alone.
        Screens.LoadScreen(-5);
        Assert.Equal(3, Screens.CurrentIndex);
        Assert.Equal(new[] { "Three" }, RootNames());
    }

    [Fact]
    public void A_build_that_asks_for_another_screen_gets_it_after_the_next_frame()
    {
        // The request comes while screen 2 is still being built, so it has to wait. Carried out at
        // once, it would swap screens in the middle of the build.
        Screens.Register(2, rt => { rt.CreateNode("Redirect"); rt.Screens.LoadScreen(1); });
        Screens.LoadScreen(2);
        Assert.Equal(2, Screens.CurrentIndex);
        Assert.Equal(1, Screens.PendingIndex);
        Assert.Equal(new[] { "Redirect" }, RootNames());

        // The redirect is carried out at the end of this frame, so screen 2 lives through one
        // whole step.
        _rt.Step(0.016f);
        Assert.Equal(1, Screens.CurrentIndex);
        Assert.Equal(new[] { "Table" }, RootNames());
    }

    [Fact]
    public void Reloading_a_screen_builds_it_afresh()
    {
        Screens.LoadScreen(1);
        var first = Root("Table")!;
        // Loading the current index is not skipped: the old nodes are destroyed and the build runs
        // again, leaving a single root.
        Screens.LoadScreen(1);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Root("Table"));
        Assert.Single(_rt.Roots);
    }
}

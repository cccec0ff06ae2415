using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Rendering;
using FreeCell.Game;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// The window renderer's pixel work, without a window: the real game screen runs headless, and every
/// frame's draw list goes through the same choice the renderer makes (which rectangles changed, which
/// commands overlap them, which are opaque). Reports the pixels filled and blended per frame for the
/// deal flying in, the table at rest with its clock ticking, a card being dragged, and the waterfall celebration, next to
/// what redrawing the whole window would cost. A software rasteriser's time follows these counts, so a
/// change that makes the game draw more shows up here, on any build machine.
/// </summary>
public static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var (w, h) = (720, 1080);
        if (args.Length > 1)
        {
            var parts = args[1].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w < 1 || h < 1)
            {
                Console.Error.WriteLine($"render: a window size is WIDTHxHEIGHT, not {args[1]}");
                return 2;
            }
        }
        Console.WriteLine($"render benchmark: {w}x{h}, deal 617, pixels per frame (window = {w * h:N0})");
        Console.WriteLine($"  {"scene",-26} {"frames",7} {"drawn",7} {"filled",11} {"blended",11} {"passes",7} {"full redraw filled",19}");
        Table(frames, w, h);
        Waterfall(w, h);
        if (args.Length > 2 && args[2] == "celebrations") Celebrations(w, h);
        return 0;
    }

    /// <summary>
    /// Each of the fifteen as the command line's celebration option plays it (deal 617 won at once), from its third
    /// second, when the cards have flown home, until it has ended or 45 seconds have passed.
    /// </summary>
    private static void Celebrations(int w, int h)
    {
        for (var code = 0; code < WinAnimationCatalog.Count; code++)
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Width = w, Height = h });
            host.Runtime.Log.WriteToStandardError = false;
            GameContext.Of(host.Runtime).Player.NotFirstGame = true;
            GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 617, Language = "English", Celebration = code });
            var meter = new Meter();
            var longest = 0;
            for (var i = 0; i < 45 * 60; i++)
            {
                host.Runtime.Step(1f / 60f);
                var list = host.Runtime.Renderer.Build();
                if (i == 3 * 60) meter.Reset();
                meter.Frame(list);
                longest = Math.Max(longest, list.Count);
                var table = GameContext.Of(host.Runtime).Table;
                if (i > 3 * 60 && table?.Celebrations.CurrentCelebration is { HasEnded: true }) break;
            }
            meter.Print($"celebration {code} ({longest} max)");
        }
    }

    private static void Table(int frames, int w, int h)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = w, Height = h });
        host.Runtime.Log.WriteToStandardError = false;
        GameContext.Of(host.Runtime).Player.NotFirstGame = true;
        GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 617, Language = "English" });
        // The deal flies in over the first seconds: every frame of it, from the first picture on.
        var deal = new Meter();
        for (var i = 0; i < 180; i++)
        {
            host.Runtime.Step(1f / 60f);
            deal.Frame(host.Runtime.Renderer.Build());
        }
        deal.Print("the deal (first 3 s)");
        var game = GameContext.Of(host.Runtime);
        var gc = game.Table ?? throw new InvalidOperationException("no table");
        game.Data.StartCalcTime = true;

        // The window's renderer goes on from the deal's picture: so does the meter.
        var rest = deal;
        rest.Frame(host.Runtime.Renderer.Build()); // what is on screen when the measuring starts
        rest.Reset();
        for (var i = 0; i < frames; i++)
        {
            host.Runtime.Step(1f / 60f);
            rest.Frame(host.Runtime.Renderer.Build());
        }
        rest.Print("at rest, clock ticking");

        var card = gc.DealCardsTotalList[0][^1];
        var grip = gc.Node.LocalToWorld(new Vector2(card.Node.LocalPosition.X, card.Node.LocalPosition.Y));
        host.Runtime.Input.PushPress(grip);
        host.Step();
        var drag = new Meter();
        drag.Frame(host.Runtime.Renderer.Build());
        drag.Reset();
        for (var i = 0; i < frames; i++)
        {
            // 3 pixels a frame round a circle, as a hand moves a card.
            host.Runtime.Input.PushMove(grip + new Vector2(40 * MathF.Cos(i * 0.075f), 40 * MathF.Sin(i * 0.075f)));
            host.Runtime.Step(1f / 60f);
            drag.Frame(host.Runtime.Renderer.Build());
        }
        drag.Print("dragging a card");
        host.Runtime.Input.PushRelease(grip);
        host.Step();
    }

    private static void Waterfall(int w, int h)
    {
        using var world = new WaterfallWorld(w, h);
        var meter = new Meter();
        while (!world.AllGone)
        {
            world.Step();
            meter.Frame(world.Runtime.Renderer.Build());
        }
        meter.Print($"waterfall ({world.Copies} copies)");
    }

    /// <summary>Feeds frames through the renderer's choice and sums the work.</summary>
    private sealed class Meter
    {
        private readonly DamageRegion _damage = new();
        private readonly DamageRegion _full = new();
        private readonly StablePrefix _prefix = new();
        private readonly DrawList _last = new();
        private bool _hasLast;
        private int _frames;
        private int _drawn;
        private PixelWork _work;
        private PixelWork _fullWork;

        public void Frame(DrawList list)
        {
            _frames++;
            _damage.Compute(_hasLast ? _last : null, list);
            if (_damage.Rects.Count > 0)
            {
                _drawn++;
                _work += PixelWork.Count(list, _damage, _prefix);
                _full.Compute(null, list);
                _fullWork += PixelWork.Count(list, _full);
            }
            _last.CopyFrom(list);
            _hasLast = true;
        }

        public void Reset() => (_frames, _drawn, _work, _fullWork) = (0, 0, default, default);

        public void Print(string scene)
        {
            double n = Math.Max(1, _frames);
            Console.WriteLine($"  {scene,-26} {_frames,7} {_drawn,7} {_work.Filled / n,11:N0} {_work.Blended / n,11:N0} " +
                $"{_work.Passes / n,7:F2} {_fullWork.Filled / n,19:N0}");
        }
    }
}

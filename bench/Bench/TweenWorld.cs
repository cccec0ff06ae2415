using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Bench;

/// <summary>
/// A headless runtime busy the way a celebration keeps it busy: many nodes, each with an endless
/// tween (moves, turns, scales and fades in turn), plus a few timed sequences ticking along.
/// </summary>
public sealed class TweenWorld : IDisposable
{
    private readonly string _dir;

    private sealed class Ticker : Component
    {
        public int Ticks;
    }

    public TweenWorld(int nodes, int sequences)
    {
        _dir = Directory.CreateTempSubdirectory("fc-bench").FullName;
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = _dir });
        Runtime.Log.WriteToStandardError = false;
        var root = Runtime.CreateNode("table");
        for (var i = 0; i < nodes; i++)
        {
            var node = root.CreateChild("card" + i);
            node.LocalPosition = new Vector3(i % 40 * 10, i / 40 * 10, 0);
            var image = node.AddComponent<Image>();
            var tween = (i % 4) switch
            {
                0 => node.LocalMoveTo(node.LocalPosition + new Vector3(200, 100, 0), 1f + i % 7 * 0.1f),
                1 => node.LocalRotateTo(new Vector3(0, 0, 360), 2f, RotateMode.FastBeyond360),
                2 => node.ScaleTo(1.5f, 0.5f),
                _ => image.FadeTo(0f, 0.75f),
            };
            tween.SetLoops(-1).SetEase((Ease)(i % Enum.GetValues<Ease>().Length));
            if (i < sequences)
            {
                var ticker = node.AddComponent<Ticker>();
                ticker.StartSequence(i % 2 == 0 ? EveryFrame(ticker) : EveryTenthOfASecond(ticker));
            }
        }
    }

    public Runtime Runtime { get; }

    public void Step() => Runtime.Step(1f / 60f);

    private static IEnumerator EveryFrame(Ticker t)
    {
        while (true)
        {
            t.Ticks++;
            yield return null;
        }
    }

    private static IEnumerator EveryTenthOfASecond(Ticker t)
    {
        while (true)
        {
            t.Ticks++;
            yield return Wait.Seconds(0.1f);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* left for the OS to clean */ }
    }
}

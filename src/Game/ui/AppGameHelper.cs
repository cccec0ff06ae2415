using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>Time formatting, real-time waits and a few picture and pointer helpers.</summary>
public sealed class AppGameHelper
{
    private static readonly Lazy<AppGameHelper> Shared = new(() => new AppGameHelper());

    private AppGameHelper() { }

    /// <summary>The shared instance, made on first use.</summary>
    public static AppGameHelper Init => Shared.Value;

    /// <summary>
    /// Seconds as "hh:mm:ss", each field at least two digits; "mm:ss" when there are no whole
    /// hours and <paramref name="showHour"/> is false. Fractions of a second are dropped.
    /// </summary>
    public static string CalculateTime(float totalTime, bool showHour)
    {
        int h = 0, m = 0;
        if (totalTime >= 3600)
        {
            h = (int)(totalTime / 3600);
            totalTime -= 3600 * h;
        }
        if (totalTime >= 60)
        {
            m = (int)(totalTime / 60);
            totalTime -= 60 * m;
        }
        var s = (int)totalTime;
        return h <= 0 && !showHour ? $"{m:D2}:{s:D2}" : $"{h:D2}:{m:D2}:{s:D2}";
    }

    /// <summary>
    /// The one way the game writes a length of play, on the clock, in the win window and in the
    /// statistics alike: "mm:ss", with the hours in front once there are any.
    /// </summary>
    public static string GameTime(float totalTime) => CalculateTime(totalTime, false);

    // The layout is already in reference units, so there is nothing to scale.
    public static float GetHeightByRatio(float height) => height;
    public static float GetWidthByRatio(float width) => width;

    /// <summary>
    /// A timed sequence that ends once <paramref name="time"/> seconds of real time have passed
    /// since it started, whatever the time scale. It looks at the clock once a frame (each yield
    /// of null waits for the next frame).
    /// </summary>
    public IEnumerator WaitForRealSeconds(Runtime rt, float time)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return Wait(rt.Time, time);
    }

    private static IEnumerator Wait(Time clock, float time)
    {
        var end = clock.RealtimeSinceStartup + time;
        while (clock.RealtimeSinceStartup < end) yield return null;
    }

    /// <summary>This frame's real length, but never more than <paramref name="factor"/>.</summary>
    public float UnscaleDeltaTime(Runtime rt, float factor)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return MathF.Min(factor, rt.Time.UnscaledDeltaTime);
    }

    /// <summary>A picture covering the whole texture; nodes centre it (their pivot is the middle by default).</summary>
    public Sprite CreateSprite(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Sprite.Whole("", texture);
    }

    public Sprite CreateSprite(object obj) =>
        obj is Texture texture ? CreateSprite(texture) : throw new ArgumentException("Not a texture.", nameof(obj));

    /// <summary>
    /// True when some touch target under <paramref name="canvas"/> lies at the screen point (pixels,
    /// y up): an enabled image or text that takes touches, on a shown node, whose rectangle holds it.
    /// </summary>
    public bool IsPointerOverUIObject(Node canvas, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.ActiveInHierarchy && HitsTarget(canvas, screenPosition);
    }

    private static bool HitsTarget(Node node, Vector2 point)
    {
        if (IsTouchTarget(node) && node.Size.X > 0 && node.Size.Y > 0 && node.ContainsWorldPoint(point)) return true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && HitsTarget(child, point)) return true;
        }
        return false;
    }

    private static bool IsTouchTarget(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Image { RaycastTarget: true } || c is Text { RaycastTarget: true }) return true;
        }
        return false;
    }
}

using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Screens;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Ads;

/// <summary>
/// The house banner view: empty until an ad is loaded into it, then a thin strip just above the dock
/// (or under the top bar) with a one-line invitation, for as long as it lives. While it shows, the
/// table keeps its room free.
/// </summary>
public sealed class HouseBanner : IBannerView
{
    public const float PortraitHeight = 56;
    public const float LandscapeHeight = 44;

    private readonly Runtime _runtime;
    private readonly AdPosition _position;
    private Node? _strip;

    public HouseBanner(Runtime runtime, AdPosition position)
    {
        _runtime = runtime;
        _position = position;
    }

    public bool IsShowing => _strip is { IsDestroyed: false };

    public void LoadAd(AdRequest request)
    {
        if (IsShowing) return;
        _strip = Build();
    }

    public void Destroy()
    {
        if (_strip is { IsDestroyed: false } strip) strip.Destroy();
        _strip = null;
        BannerRoom.Set(GameContext.Of(_runtime), 0);
    }

    private Node Build()
    {
        var texts = GameContext.Of(_runtime).Texts;
        string T(string key, string english) => SplashAndAdsTexts.Get(texts, key, english);
        // Its own root: the banner lives over whatever screen is shown, as an ad service's view does.
        var root = _runtime.CreateNode("HouseBanner");
        _runtime.Screens.DontDestroyOnLoad(root);
        var shape = root.AddComponent<FollowWindowShape>();
        // Sized like the table, so the strip lines up with the dock whatever layout the table is in.
        var context = GameContext.Of(_runtime);
        shape.Source = () => context.Table?.UIParent.GetComponent<CanvasScaler>();
        var strip = root.CreateChild("Strip");
        var back = strip.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.07f, 0.06f, 0.92f);
        back.RaycastTarget = true;
        var edge = strip.CreateChild("Edge").AddComponent<Image>();
        edge.Color = WindowParts.Gold.WithAlpha(0.55f);
        edge.RaycastTarget = false;
        var text = WindowParts.Label(strip, "Text", T("Ads.Banner", "A new daily challenge waits for you every day"),
            Vector2.Zero, Vector2.Zero, 24, FontStyle.Regular, Color.White);
        var badge = WindowParts.Label(strip, "Badge", T("Ads.BannerBadge", "House"), Vector2.Zero, Vector2.Zero, 16, FontStyle.Bold,
            WindowParts.Gold);
        var placer = root.AddComponent<BannerPlacer>();
        placer.Canvas = shape.Canvas;
        placer.Position = _position;
        placer.Strip = strip;
        placer.Edge = edge.Node;
        placer.Text = text.Node;
        placer.Badge = badge.Node;
        return root;
    }
}

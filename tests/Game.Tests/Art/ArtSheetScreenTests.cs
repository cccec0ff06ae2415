using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Screens;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Art;

// Starting the app binds the records and texts of the test's own game context.
public class ArtSheetScreenTests
{
    private static (Runtime Runtime, HeadlessPlatform Platform) Start(int w, int h)
    {
        var platform = new HeadlessPlatform(w, h) { MonitorSize = (4000, 4000) };
        var dir = Directory.CreateTempSubdirectory("fc-sheet").FullName;
        var runtime = new Runtime(new RuntimeOptions { Platform = platform, DataDirectory = dir });
        GameApp.Start(runtime, new GameLaunchOptions { ArtSheet = true });
        runtime.Step(1 / 60f);
        return (runtime, platform);
    }

    private static ArtSheetScreen Sheet(Runtime r) => Assert.Single(r.Roots).GetRequiredComponent<ArtSheetScreen>();

    [Fact]
    public void The_app_starts_on_the_sheet_with_every_face_of_the_theme()
    {
        var (runtime, _) = Start(1280, 720);
        using (runtime)
        {
            var root = Assert.Single(runtime.Roots);
            Assert.Equal("ArtSheet", root.Name);
            var faces = GameArt.Of(runtime).CardFaces(0);
            var shown = root.Children.Select(c => c.GetComponent<Image>()?.Sprite).Where(s => s != null).ToHashSet();
            foreach (var array in new[] { faces.Spade, faces.Hearts, faces.Club, faces.Diamond })
                foreach (var face in array) Assert.Contains(face, shown);
            Assert.Contains(faces.Back, shown);
            Assert.Contains(GameArt.Of(runtime).Table.SlotFoundation, shown);
            Assert.Contains(GameArt.Of(runtime).Background(0), shown);
        }
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1400)]
    [InlineData(2400, 600)]
    public void After_a_resize_the_sheet_fills_the_window_and_everything_stays_inside(int w, int h)
    {
        var (runtime, platform) = Start(1000, 1000);
        using (runtime)
        {
            platform.Width = w;
            platform.Height = h;
            runtime.Step(1 / 60f);
            var root = Assert.Single(runtime.Roots);
            var reference = h >= w ? 720f : 1280f;
            Assert.Equal(new Vector3(w / 2f, h / 2f, 0), root.LocalPosition);
            Assert.Equal(w / reference, root.LocalScale.X, 4);
            var visible = Sheet(runtime).VisibleSize;
            Assert.Equal(reference * h / w, visible.Y, 2);

            var background = root.Find("Background")!;
            Assert.Equal(visible, background.Size);
            foreach (var child in root.Children)
            {
                if (child == background) continue;
                var p = child.LocalPosition;
                var half = child.Size / 2;
                Assert.True(child.Size.X > 0 && child.Size.Y > 0, $"{child.Name} has no size");
                Assert.True(MathF.Abs(p.X) + half.X <= visible.X / 2 + 0.01f && MathF.Abs(p.Y) + half.Y <= visible.Y / 2 + 0.01f,
                    $"{child.Name} at {p} size {child.Size} leaves the {visible} window");
            }
            // Faces keep the card's proportions.
            var ace = root.Find("Spade_1")!;
            Assert.Equal(136f / 92f, ace.Size.Y / ace.Size.X, 3);
        }
    }

    [Fact]
    public void Keys_switch_the_card_theme_and_the_background()
    {
        var (runtime, _) = Start(1280, 720);
        using (runtime)
        {
            var art = GameArt.Of(runtime);
            var root = Assert.Single(runtime.Roots);
            runtime.Keyboard.PushKey(Key.T, KeyModifiers.None);
            runtime.Keyboard.PushKey(Key.B, KeyModifiers.None);
            runtime.Step(1 / 60f);
            Assert.Same(art.CardFaces(1).Face(2, 5), root.Find("Club_5")!.GetComponent<Image>()!.Sprite);
            Assert.Same(art.Background(1), root.Find("Background")!.GetComponent<Image>()!.Sprite);
        }
    }
}

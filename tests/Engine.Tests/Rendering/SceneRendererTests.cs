/*
 * Builds small node trees in a headless host, renders them and checks the draw commands that come
 * out: their order, corners, colours, source rectangles and clips. Outside a canvas, nodes are
 * placed with y up from the bottom of the window, while commands have y down from the top, so
 * expected corners are written as H minus the world y. CommandsOf picks out the commands of one
 * node, Order lists the names behind the quads, and Near compares corners with a small tolerance.
 * Whether a frame is presented at all is checked through the backend's counter.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Rendering;

public sealed class SceneRendererTests : IDisposable
{
    private const int W = 400;
    private const int H = 300;
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so nodes, created
    /// textures and present counts start afresh; Dispose ends the host afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = W, Height = H });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps only quads that come from a node; text and clip commands are skipped, so the result is
    /// purely the painting order.
    /// </summary>
    private static List<string> Order(DrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.Commands.ToArray()) if (c.Source != null && c.Kind == DrawKind.Quad) names.Add(c.Source.Name);
        return names;
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        // Rotations and fractional scales leave rounding errors, so corners may differ by up to a
        // hundredth of a pixel.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Parents_draw_before_their_children_and_siblings_in_order()
    {
        var table = _host.Box("table", 200, 150, 400, 300);
        var column = _host.Box("column", 0, 0, 60, 200, table);
        _host.Box("card1", 0, 0, 50, 70, column);
        _host.Box("card2", 0, -20, 50, 70, column);
        var hud = _host.Box("hud", 200, 280, 400, 40);

        Assert.Equal(["table", "column", "card1", "card2", "hud"], Order(_host.Render()));

        // Reordering siblings moves whole subtrees: the hud goes behind the table, and card2, the
        // second child, goes behind card1, while each parent still draws before its own children.
        hud.SetAsFirstSibling();
        column.GetChild(1).SetAsFirstSibling();
        Assert.Equal(["hud", "table", "column", "card2", "card1"], Order(_host.Render()));
    }

    [Fact]
    public void The_tint_is_multiplied_by_every_group_alpha_above_and_by_a_pressed_look()
    {
        var outer = _host.Runtime.CreateNode("outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = outer.CreateChild("inner");
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var box = _host.Box("box", 100, 100, 10, 10, inner);
        var image = box.GetRequiredComponent<Image>();
        image.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        image.StateTint = new Color(0.5f, 0.5f, 0.5f, 1);
        var label = inner.CreateChild("label");
        var text = label.AddComponent<Text>();
        text.Value = "Hi";
        text.Color = new Color(0, 0, 0, 1);

        var list = _host.Render();

        // Worked out per channel: red 1 * 0.5 = 0.5, green 0.5 * 0.5 = 0.25, blue 0.25 * 0.5 =
        // 0.125. Alpha is 0.8 * 1 from the image and its tint, times 0.5 for each of the two
        // groups, giving 0.2.
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.2f), list.CommandsOf(box).Single().Color);
        Assert.Equal(new Color(0, 0, 0, 0.25f), list.CommandsOf(label).Single().Color);
    }

    public enum Hidden { ImageAlphaZero, GroupAlphaZero, Inactive, ImageDisabled, ZeroSize, ScaledToZero, TiltedEdgeOn }

    [Theory]
    [InlineData(Hidden.ImageAlphaZero)]
    [InlineData(Hidden.GroupAlphaZero)]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.ImageDisabled)]
    [InlineData(Hidden.ZeroSize)]
    [InlineData(Hidden.ScaledToZero)]
    [InlineData(Hidden.TiltedEdgeOn)]
    public void Things_that_cannot_be_seen_are_left_out(Hidden how)
    {
        var parent = _host.Box("parent", 100, 100, 50, 50);
        var child = _host.Box("child", 0, 0, 20, 20, parent);
        var image = parent.GetRequiredComponent<Image>();
        // True when the parent's state reaches down to its children. Colour, the image's enabled
        // flag and size belong to the parent alone, so in those cases the child must still be
        // drawn.
        var hidesChild = true;
        switch (how)
        {
            case Hidden.ImageAlphaZero: image.Color = Color.Clear; hidesChild = false; break;
            case Hidden.GroupAlphaZero: parent.AddComponent<CanvasGroup>().Alpha = 0; break;
            case Hidden.Inactive: parent.SetActive(false); break;
            case Hidden.ImageDisabled: image.Enabled = false; hidesChild = false; break;
            case Hidden.ZeroSize: parent.Size = new Vector2(0, 50); hidesChild = false; break;
            case Hidden.ScaledToZero: parent.LocalScale = Vector3.Zero; break;
            // Turned by 90 degrees about y, the width shrinks to nothing, and the child turns
            // along with its parent.
            case Hidden.TiltedEdgeOn: parent.LocalEulerAngles = new Vector3(0, 90, 0); break;
        }

        var names = Order(_host.Render());

        Assert.DoesNotContain("parent", names);
        Assert.Equal(!hidesChild, names.Contains(child.Name));
    }

    [Fact]
    public void World_y_up_becomes_window_y_down_once()
    {
        var box = _host.Box("box", 30, 20, 20, 10); // spans x 20..40, y 15..25 with y up

        var quad = _host.Render().CommandsOf(box).Single();

        Near(new Vector2(20, H - 25), quad.TopLeft);
        Near(new Vector2(40, H - 25), quad.TopRight);
        Near(new Vector2(40, H - 15), quad.BottomRight);
        Near(new Vector2(20, H - 15), quad.BottomLeft);
    }

    [Theory]
    [InlineData(90f, 95f, 130f, 95f, 170f)]   // counter-clockwise: the top edge ends up on the left, running up
    [InlineData(180f, 120f, 145f, 80f, 145f)]
    [InlineData(-90f, 105f, 170f, 105f, 130f)]
    public void Rotation_turns_the_corners_counter_clockwise_about_the_pivot(float degrees, float tlx, float tly, float trx, float try_)
    {
        var box = _host.Box("box", 100, 150, 40, 10);
        box.LocalEulerAngles = new Vector3(0, 0, degrees);

        var quad = _host.Render().CommandsOf(box).Single();

        Near(new Vector2(tlx, H - tly), quad.TopLeft);
        Near(new Vector2(trx, H - try_), quad.TopRight);
    }

    [Fact]
    public void A_y_tilt_squashes_the_width_by_its_cosine_and_flips_the_picture_past_ninety()
    {
        var card = _host.Box("card", 100, 150, 40, 60);
        card.LocalEulerAngles = new Vector3(0, 60, 0);
        var squashed = _host.Render().CommandsOf(card).Single();
        // The cosine of 60 degrees is 0.5, so the 40 wide card appears 20 wide.
        Assert.Equal(20f, squashed.TopRight.X - squashed.TopLeft.X, 3);

        card.LocalEulerAngles = new Vector3(0, 180, 0);
        var back = _host.Render().CommandsOf(card).Single();
        Assert.True(back.TopLeft.X > back.TopRight.X); // mirrored, the way a card turned over shows its back
    }

    [Fact]
    public void A_frame_identical_to_the_last_one_is_not_presented_again()
    {
        var box = _host.Box("box", 100, 100, 10, 10);

        _host.Render();
        Assert.True(_host.LastRenderPresented);
        // The steps run frames but change nothing visible, so this render builds the same picture
        // and the count stays at one.
        _host.StepFrames(3).Render();
        Assert.False(_host.LastRenderPresented);
        Assert.Equal(1, _host.RenderBackend.PresentCount);

        box.LocalPosition += new Vector3(1, 0, 0);
        _host.Render();
        Assert.True(_host.LastRenderPresented);

        _host.Resize(500, 300).Render();
        // Invalidate forces a present although the picture is unchanged. The four presents are the
        // first frame, the moved box, the resize and this one.
        _host.Runtime.Renderer.Invalidate();
        _host.Render();
        Assert.Equal(4, _host.RenderBackend.PresentCount);
        Assert.Equal(500, _host.RenderBackend.LastPresented.Width);
    }

    [Theory]
    [InlineData(720, 1080, 720, 1080, 1f)]
    [InlineData(1440, 2160, 720, 1080, 2f)]
    [InlineData(1280, 720, 1280, 720, 1f)]
    [InlineData(640, 720, 1280, 720, 0.5f)]
    [InlineData(1280, 480, 1280, 720, 2f / 3f)]
    [InlineData(480, 480, 720, 1080, 4f / 9f)]
    public void A_canvas_maps_layout_units_to_pixels_from_the_window_centre_at_the_scale_that_fits_its_area(
        int width, int height, float referenceWidth, float referenceHeight, float s)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        var canvas = host.Canvas(referenceWidth, referenceHeight);
        var box = host.Box("box", 100, -50, 40, 20, canvas);

        var quad = host.Render().CommandsOf(box).Single();

        // Layout y points up from the centre and window y points down, so layout -40 lies 40 * s
        // below the middle of the window.
        Near(new Vector2(width / 2f + 80 * s, height / 2f + 40 * s), quad.TopLeft);   // layout (80, -40)
        Near(new Vector2(width / 2f + 120 * s, height / 2f + 60 * s), quad.BottomRight); // layout (120, -60)
        // The host's own conversion has to agree with the renderer, because other tests use it to
        // aim their clicks.
        Near(host.LayoutToScreen(new Vector2(100, -50), new Vector2(referenceWidth, referenceHeight)), HeadlessHost.CenterOf(box));
    }

    [Fact]
    public void A_canvas_follows_a_resize_before_the_next_press_is_routed()
    {
        var canvas = _host.Canvas(720);
        var button = _host.Box("button", 0, 0, 100, 100, canvas);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Lays the canvas out at the old 400 x 300, so the click below hits only if the canvas is
        // laid out again first.
        _host.Step();

        // Resize between frames: the press routed at the start of the next frame already sees the new canvas.
        _host.Platform.Width = 1440;
        _host.Platform.Height = 600;
        // The new scale is 600 / 1080, about 0.56, which puts the click near x 742. Under the old
        // layout the button covers only about x 186 to 214 and would be missed.
        _host.Click(_host.LayoutToScreen(new Vector2(40, 40), new Vector2(720, 1080)));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Solid_images_draw_the_white_texture_and_sprites_their_rectangle()
    {
        var atlas = _host.Textures.CreateTexture("atlas", 256, 256, new byte[256 * 256 * 4]);
        var face = new Sprite("AH", atlas, 64, 32, 16, 24);
        var solid = _host.Box("solid", 50, 50, 10, 10);
        var card = _host.Box("card", 100, 100, 16, 24);
        card.GetRequiredComponent<Image>().Sprite = face;

        var list = _host.Render();

        var s = list.CommandsOf(solid).Single();
        Assert.Same(_host.Runtime.Renderer.WhiteTexture, s.Texture);
        Assert.Equal((0f, 0f, 1f, 1f), (s.SrcX, s.SrcY, s.SrcW, s.SrcH));
        var c = list.CommandsOf(card).Single();
        Assert.Same(atlas, c.Texture);
        Assert.Equal((64f, 32f, 16f, 24f), (c.SrcX, c.SrcY, c.SrcW, c.SrcH));
        Assert.Equal(1, list.CountQuads("AH"));
        _host.Render();
        // The order shows that the white texture is made when first needed, after the atlas, and
        // the second render adds no other.
        Assert.Equal(["atlas", "white"], _host.Textures.Created); // the white texture is made once
    }

    [Fact]
    public void Without_a_texture_factory_solid_quads_carry_no_texture()
    {
        var dir = Directory.CreateTempSubdirectory("fc-render").FullName;
        try
        {
            // Declared inside the try so that the runtime is disposed before the finally block
            // deletes its data directory.
            using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(100, 100), DataDirectory = dir });
            var node = runtime.CreateNode("solid");
            node.Size = new Vector2(10, 10);
            node.AddComponent<Image>();

            // Build makes the draw list without presenting it, so no render backend is needed
            // here.
            var quad = runtime.Renderer.Build().Commands[0];

            Assert.Null(quad.Texture);
            Assert.Null(runtime.Renderer.WhiteTexture);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var texture = _host.Textures.CreateTexture("panel", 30, 30, new byte[30 * 30 * 4]);
        var panel = _host.Box("panel", 100, 100, 200, 100); // x 0..200, y 50..150
        var image = panel.GetRequiredComponent<Image>();
        image.Sprite = Sprite.Whole("panel", texture);
        image.Type = ImageType.Sliced;
        image.Border = SpriteBorder.All(10);
        image.BorderScale = 2; // margins of 20 units

        var quads = _host.Render().CommandsOf(panel);

        Assert.Equal(9, quads.Count);
        // The nine pieces start at the bottom left, and the centre is the fifth. On screen the
        // margin is the border of 10 times the scale of 2.
        var bottomLeft = quads[0];
        Near(new Vector2(0, H - 70), bottomLeft.TopLeft);
        Near(new Vector2(20, H - 50), bottomLeft.BottomRight);
        // Source rectangles count y down from the top of the texture, so the bottom left corner of
        // a 30 pixel picture starts at y 20.
        Assert.Equal((0f, 20f, 10f, 10f), (bottomLeft.SrcX, bottomLeft.SrcY, bottomLeft.SrcW, bottomLeft.SrcH));
        var centre = quads[4];
        Near(new Vector2(20, H - 130), centre.TopLeft);
        Near(new Vector2(180, H - 70), centre.BottomRight);
        Assert.Equal((10f, 10f, 10f, 10f), (centre.SrcX, centre.SrcY, centre.SrcW, centre.SrcH));
    }

    [Fact]
    public void A_sliced_picture_painted_at_another_density_cuts_its_border_at_the_same_place_of_the_picture()
    {
        // The 30 x 30 panel painted at twice the density: 60 x 60 texture pixels, the border still 10 of the painter's.
        var texture = _host.Textures.CreateTexture("panel2", 60, 60, new byte[60 * 60 * 4]);
        var panel = _host.Box("panel2", 100, 100, 200, 100);
        var image = panel.GetRequiredComponent<Image>();
        image.Sprite = new Sprite("panel2", texture, 0, 0, 60, 60) { PixelsPerUnit = 2, PixelScale = 2 };
        image.Type = ImageType.Sliced;
        image.Border = SpriteBorder.All(10);
        image.BorderScale = 2;

        var quads = _host.Render().CommandsOf(panel);

        // The same margins on screen as at one pixel each, from twice the texture pixels.
        Near(new Vector2(0, H - 70), quads[0].TopLeft);
        Near(new Vector2(20, H - 50), quads[0].BottomRight);
        // Twice the density doubles the source border to 20 pixels, so the bottom corner starts at
        // 60 - 20 = 40.
        Assert.Equal((0f, 40f, 20f, 20f), (quads[0].SrcX, quads[0].SrcY, quads[0].SrcW, quads[0].SrcH));
        Assert.Equal((20f, 20f, 20f, 20f), (quads[4].SrcX, quads[4].SrcY, quads[4].SrcW, quads[4].SrcH));
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_sprite_inside_its_rectangle()
    {
        var texture = _host.Textures.CreateTexture("icon", 20, 10, new byte[20 * 10 * 4]);
        var icon = _host.Box("icon", 100, 100, 100, 100);
        var image = icon.GetRequiredComponent<Image>();
        image.Sprite = Sprite.Whole("icon", texture);
        image.PreserveAspect = true;

        var quad = _host.Render().CommandsOf(icon).Single();

        // The 20 x 10 picture grows by the smaller of 100 / 20 and 100 / 10, which is 5, to 100 x
        // 50. It is centred in the box, leaving 25 units free above and below.
        Near(new Vector2(50, H - 125), quad.TopLeft);
        Near(new Vector2(150, H - 75), quad.BottomRight);
    }

    [Fact]
    public void A_mask_clips_its_children_and_nested_masks_intersect_and_restore()
    {
        var outer = _host.Box("outer", 100, 100, 100, 100); // window x 50..150, y 150..250
        outer.AddComponent<RectMask>();
        var inner = _host.Box("inner", 40, 0, 60, 60, outer); // x 110..170 -> clipped to 110..150
        inner.AddComponent<RectMask>();
        _host.Box("deep", 0, 0, 10, 10, inner);
        _host.Box("sibling", 0, 0, 10, 10, outer);
        _host.Box("after", 300, 100, 10, 10);

        var kinds = new List<string>();
        foreach (var c in _host.Render().Commands.ToArray())
        {
            kinds.Add(c.Kind switch
            {
                DrawKind.ClipBegin => $"clip {c.ClipRect}",
                DrawKind.ClipEnd => "unclip",
                _ => c.Source!.Name,
            });
        }

        // A mask's own image is drawn before its clip begins. Leaving the inner mask sends the
        // outer clip again instead of an end, so a clip command replaces the current one, and the
        // single end comes when no mask is left. The inner clip is x 110 to 150, cut from 170 by
        // the outer mask.
        Assert.Equal(
            ["outer", "clip (50, 150, 100, 100)", "inner", "clip (110, 170, 40, 60)", "deep", "clip (50, 150, 100, 100)", "sibling", "unclip", "after"],
            kinds);
    }
}

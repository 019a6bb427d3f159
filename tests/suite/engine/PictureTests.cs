/*
 * Puts small stages on a simulated device and checks the pixels drawn, what can be tapped and how
 * much drawing a change costs. A test builds its nodes through Stage, changes them, often inside
 * Device.Do, and reads the result from Device.Render, or from DrawChanges on top of an earlier
 * picture. Tests of cached layers commonly put up the same stage without the cache and compare the
 * two pictures. A DrawTrace set on the application tells how many layers the latest drawing
 * rendered anew, and whether that took new memory.
 */
using Mirab.Scenes;
using SkiaSharp;
using static Mirab.Scenes.Kit;

namespace Mirab.Tests.Engine;

/// <summary>
/// Nodes are placed from the middle of a 1280 by 720 stage with y upwards, while bitmaps count from
/// the top left with y downwards. A node at (x, y) is thus found at pixel (640 + x, 360 - y).
/// </summary>
public sealed class PictureTests : KitTest
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(600, 900)]
    public void ATapMovesASquareAndThePngShowsIt(int width, int height)
    {
        Device.App.Resize(width, height);
        Node square = null!;
        Stage(() => [Square("square").Keep(out square).OnClick(() => square.TweenPosition(new Vector2(400, 200), 1))]);
        Device.Tap("square");
        // Longer than the tween's one second, so that the square has come to rest before the
        // picture is taken.
        World.Run(1.1);

        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "shot.png");
        Device.SavePng(path);
        using var png = SKBitmap.Decode(path);
        // The width sets the scale, even in a tall window. At 600 by 900 it is 0.46875, so the
        // square's middle is looked for at 300 + 187 and 450 - 93, which is pixel (487, 357).
        var scale = width / 1280f;
        Assert.Equal(SKColors.Red, png.GetPixel(width / 2 + (int)(400 * scale), height / 2 - (int)(200 * scale)));
        Assert.Equal(SKColors.Black, png.GetPixel(width / 2, height / 2));
    }

    [Fact]
    public void WhatIsCoveredClippedOrTurnedAwayCannotBeTapped()
    {
        Stage(() =>
        [
            Square("covered").At(-300, 0).Solid(),
            Square("cover").At(-300, 0).Solid(),
            Group("clip", Square("clipped").At(200, 0).Solid()).Sized(100).Having(new ClipRect()),
            Square("bar").Sized(300, 20).At(0, 200).Solid().Set<Image>(image => image.Node.Rotation = 45),
        ]);

        // A later sibling lies on top, so cover hides covered, which has the same place and size.
        // The clipped square spans 150 to 250, outside a window that ends at 50.
        Assert.Equal([true, false, false], new[] { "cover", "covered", "clipped" }.Select(Device.CanTap));
        // Input positions count y upwards from the bottom, so the bar's middle is at (640, 560).
        // Turned by 45 degrees it runs up to the right, and this point lies 113 along it, within
        // its half length of 150.
        Assert.Equal("bar", Device.App.Input.NodeAt(new Vector2(640 + 80, 560 + 80))?.Name);
        // This point is within the turned bar's bounding box, which reaches about 113 each way,
        // but not on the bar itself, so the hit test has to turn with the node.
        Assert.Null(Device.App.Input.NodeAt(new Vector2(640 + 80, 560 - 80)));
    }

    [Fact]
    public void OnlyAChangeAsksForANewPictureAndItReachesIntoACachedLayer()
    {
        Image inner = null!;
        Stage(() => [Group("layer", Square("inner").Bind(out inner)).Sized(100).Having(new CachedLayer())]);
        Device.Render().Dispose();
        // The square has this colour already, and setting an equal value must not ask for a new
        // picture.
        inner.Color = Red;
        World.Run(1);
        Assert.False(Device.App.NeedsRedraw);

        inner.Color = new Color(0, 0, 1);
        Assert.True(Device.App.NeedsRedraw);
        using var picture = Device.Render();
        Assert.Equal(SKColors.Blue, picture.GetPixel(640, 360));
    }

    [Fact]
    public void NothingJumpsWhenALayerComesToRest()
    {
        Device.App.Resize(1920, 1080);
        // The odd size and the place of 0.4 put the layer's edges between pixels, where a bitmap
        // drawn at a rounded place would show a jump.
        Stage(() => [Row(3, Enumerable.Range(0, 8).Select(_ => Disc(Red, 40))).CachedAtRest(381, 61).At(0.4f, 7)]);
        using var moving = Device.Render();
        using var atRest = Device.Render();
        // The red discs lie on black, so red alone tells the pictures apart. Two steps of colour
        // are allowed for rounding.
        Assert.Equal(0, moving.Pixels.Zip(atRest.Pixels).Count(pair => Math.Abs(pair.First.Red - pair.Second.Red) > 2));
    }

    [Fact]
    public void ASlidingLayerKeepsItsBitmapAndIsDrawnAnewWhereItStops()
    {
        Node slide = null!;
        Node Panel(bool cached)
        {
            // The shadow reaches 6 beyond the panel, and the layer's Margin of 6 gives its bitmap
            // room for that.
            var shadow = Square("shadow").Fill(-6).Set<Image>(image => image.Color = new Color(0, 0, 1, 0.5f));
            var panel = Group("panel", shadow, Disc(Red, 40)).Sized(120, 80);
            return cached ? panel.Having(new CachedLayer { OnlyAtRest = true, Margin = 6 }) : panel;
        }
        // Five steps of 0.3 from 0.4 end here, at 1.9. The loop below adds 0.01 to its limit so
        // that float rounding cannot drop the last step.
        const float Stop = 0.4f + 0.3f * 5;

        Stage(() => [Group("slide", Panel(cached: true)).At(0.4f, 0).Keep(out slide)]);
        var trace = new DrawTrace();
        Device.App.Trace = trace;
        Device.Render().Dispose();
        var rendered = new List<int>();
        for (var x = 0.7f; x <= Stop + 0.01f; x += 0.3f)
        {
            Device.Do(() => slide.AnchoredPosition = new Vector2(x, 0));
            Device.Render().Dispose();
            rendered.Add(trace.LayersRendered);
        }
        using var atRest = Device.Render();
        rendered.Add(trace.LayersRendered);
        // Five drawings on the move reuse the bitmap, though its place within a pixel changes. The
        // sixth finds the layer where it was before and renders it once for that place.
        Assert.Equal([0, 0, 0, 0, 0, 1], rendered);

        // The same panel without a cache, at the place where the slide stopped, shows what the
        // bitmap drawn at rest must look like.
        Stage(() => [Group("slide", Panel(cached: false)).At(Stop, 0)]);
        using var parts = Device.Render();
        Assert.Equal(0, atRest.Pixels.Zip(parts.Pixels).Count(pair => Math.Abs(pair.First.Blue - pair.Second.Blue) > 2));
    }

    [Fact]
    public void APartDrawnOverALayerChangesWithoutDrawingItAnewAndLooksAsIfDrawnInIt()
    {
        ClipPlayer gift = null!;
        Label count = null!;
        Image row = null!;
        Node Panel(bool cached)
        {
            // The clip and the count sit in a group of their own, so that they can be marked as
            // drawn over the layer, while surface and row stay in its bitmap.
            var over = Group("over", Animation("FreeCoins", "", 64, 64).Bind(out gift), Text("10").At(0, -50).Bind(out count))
                .Sized(200, 120).At(0, 60);
            var panel = Group("panel", Square("surface").Fill(-6), Square("row").Sized(200, 40).At(0, -60).Bind(out row),
                cached ? over.DrawnOver() : over).Sized(240, 240);
            return cached ? panel.CachedWithShadow() : panel;
        }

        Stage(() => [Panel(cached: true)]);
        var trace = new DrawTrace();
        Device.App.Trace = trace;
        Device.Render().Dispose();
        gift.Play("FreeChips");
        World.Step();
        using var shown = Device.Render();
        var (rendered, drawn) = (new List<int>(), new List<int>());
        foreach (var change in new Action[]
        {
            () => World.Run(0.1), () => Device.Do(() => count.Text = "9"), () => Device.Do(() => row.Color = Blue),
        })
        {
            change();
            // The canvas draws onto the bitmap already shown, so after the three changes it holds
            // what a screen that is only ever updated in part would show.
            using var canvas = new SKCanvas(shown);
            Device.Do(() => drawn.Add(Area(Device.App.DrawChanges(canvas))));
            rendered.Add(trace.LayersRendered);
        }
        using var atRest = Device.Render();
        rendered.Add(trace.LayersRendered);
        // The clip and the count lie over the layer and leave its bitmap alone. The row is in it,
        // so its new colour costs one rendering, and the drawing after that costs none.
        Assert.Equal([0, 0, 1, 0], rendered);
        // The clip, then it and the count's letters, then the row alone: the layer's bitmap is drawn anew, and differs there.
        Assert.Equal(66 * 66, drawn[0]);
        Assert.InRange(drawn[1], 66 * 66 + 1, 66 * 66 + 100 * 100);
        // The row's 200 by 40 with two pixels on each side makes 204 by 44, far less than the
        // whole layer, although the layer was rendered anew.
        Assert.Equal((200 + 4) * (40 + 4), drawn[2]);

        // A clip shows a different picture as time passes, so the stage without a cache is stepped
        // until its clip has come as far as this one. Only then can the pixels be compared.
        var position = gift.Progress;
        Stage(() => [Panel(cached: false)]);
        Device.Do(() => (row.Color, count.Text) = (Blue, "9"));
        gift.Play("FreeChips");
        while (gift.Progress < position)
            World.Step();
        using var whole = Device.Render();
        foreach (var picture in new[] { shown, atRest })
            Assert.Equal(0, picture.Pixels.Zip(whole.Pixels).Count(pair => Math.Abs(pair.First.Blue - pair.Second.Blue) > 2));
    }

    [Fact]
    public void APartMovingOverALayerLeavesItsBitmapAndALayerThatChangedOnceIsDrawnAnewAtOnce()
    {
        Node card = null!;
        DrawnOver over = null!;
        Node Pile(bool cached)
        {
            // The red card is smaller than the blue square beneath it, so a card missing from the
            // picture, or left at its old place, shows up as a wrong colour at its middle.
            var (under, top) = (Square("under").Sized(80).Set<Image>(image => image.Color = Blue), Square("card").Sized(40));
            var pile = Group("pile", under, cached ? top.Having(over = new DrawnOver()) : top).Sized(200, 200);
            card = top;
            return cached ? pile.Having(new CachedLayer { OnlyAtRest = true }) : pile;
        }

        Stage(() => [Pile(cached: true)]);
        var trace = new DrawTrace();
        Device.App.Trace = trace;
        Device.Render().Dispose();
        var rendered = new List<int>();
        // Makes one change and one drawing, notes the layers rendered and checks that the card is
        // red at its middle, so a saved rendering cannot pass with an outdated picture.
        void Draw(Action change)
        {
            Device.Do(change);
            using var picture = Device.Render();
            rendered.Add(trace.LayersRendered);
            Assert.Equal(SKColors.Red, picture.GetPixel(640 + (int)card.AnchoredPosition.X, 360));
        }
        foreach (var x in new[] { 60f, 30, 10 })
            Draw(() => card.AnchoredPosition = new Vector2(x, 0));
        // Switched off, the card becomes part of the layer's own picture, which has to be rendered
        // for that.
        Draw(() => over.IsOn = false);
        Draw(() => card.AnchoredPosition = new Vector2(5, 0));
        Draw(() => card.AnchoredPosition = new Vector2(0, 0));
        // Drawing without a change lets the layer come to rest.
        Draw(() => { });
        // Three moves over the layer cost nothing, and taking the card into it costs one rendering
        // at once. The next two moves change the layer in drawing after drawing, so it gets no new
        // bitmap until the still drawing at the end.
        Assert.Equal([0, 0, 0, 1, 0, 0, 1], rendered);

        using var atRest = Device.Render();
        Stage(() => [Pile(cached: false)]);
        using var whole = Device.Render();
        Assert.Equal(whole.Pixels, atRest.Pixels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APartDrawnOverALayerIsClippedAsInIt(bool byTheLayer)
    {
        Node Panel(bool cached)
        {
            // In the window's own directions the part runs from 10 to 110, past the window's edge
            // at 40, so a clip must cut it.
            var part = Square("part").Sized(100, 40).At(60, 0);
            var window = Group("window", cached ? part.DrawnOver() : part).Sized(80, 80);
            window.Rotation = 30;
            // Either the turned window clips or the upright panel does, and the panel carries the
            // cached layer too. The part drawn over the layer has to keep to whichever clip stands
            // above it.
            var panel = Group("panel", byTheLayer ? window : window.Having(new ClipRect())).Sized(byTheLayer ? 80 : 200);
            panel = byTheLayer ? panel.Having(new ClipRect()) : panel;
            return cached ? panel.Having(new CachedLayer()) : panel;
        }

        Stage(() => [Panel(cached: true)]);
        using var cached = Device.Render();
        Stage(() => [Panel(cached: false)]);
        using var whole = Device.Render();
        Assert.Equal(SKColors.Black, whole.GetPixel(640 + 100, 360));
        Assert.Equal(whole.Pixels, cached.Pixels);
    }

    [Theory]
    [InlineData("ui/panel", 1f, 1f, 1f, 1f, 1f, 600, 400)]
    [InlineData("ui/round", 0.4f, 0.2f, 0.8f, 1f, 0.625f, 640, 70)]
    [InlineData("ui/round", 0.9f, 0.7f, 0.1f, 0.45f, 1f, 300, 50)]
    [InlineData("ui/round-line", 1f, 0.8f, 0.2f, 1f, 0.625f, 640, 70)]
    [InlineData("ui/round-glow", 1f, 0.8f, 0.2f, 0.7f, 0.5f, 200, 120)]
    [InlineData("ui/button-blue", 1f, 1f, 1f, 1f, 1f, 260, 84)]
    [InlineData("ui/tab-selected", 0.5f, 1f, 0.5f, 0.8f, 1f, 90, 40)]
    [InlineData("ui/round-hairline", 0.4f, 0.8f, 0.6f, 0.7f, 0.46875f, 387, 168)]
    [InlineData("ui/round", 0.4f, 0.2f, 0.8f, 1f, 0.625f, 640, 70, 0.8f)]
    [InlineData("ui/round-line", 1f, 0.8f, 0.2f, 0.6f, 0.625f, 120, 40, 1.3f)]
    public void ASlicedImageLooksAsSkiaStretchesIt(
        string name, float red, float green, float blue, float alpha, float sliceScale, int width, int height, float scale = 1)
    {
        var sprite = Device.App.Content.Sprite(name)!;
        // An odd size is moved by half a unit so that its edges fall on whole pixels. A width of
        // 387 around 640.5 runs from 447 to 834, which is also where the integer division below
        // puts the expected area.
        Stage(() => [new Node("sliced")
            .Having(new Image { Sprite = sprite, Color = new Color(red, green, blue, alpha), SliceScale = sliceScale })
            .Sized(width, height).At(0.5f * (width % 2), 0.5f * (height % 2))
            .Set<Image>(image => image.Node.Scale = new Vector2(scale))]);
        using var shown = Device.Render();

        using var expected = new SKBitmap(1280, 720);
        using (var canvas = new SKCanvas(expected))
        {
            canvas.Clear(SKColors.Black);
            using var bitmap =
                sprite.Rasterize((int)MathF.Round(sprite.Size.X * sliceScale), (int)MathF.Round(sprite.Size.Y * sliceScale));
            // The corners must leave at least one pixel between them to stretch. A bitmap 20
            // pixels across allows corners of 9 at most, which leaves 2.
            var corner = Math.Min((int)MathF.Round(sprite.Slice * sliceScale), (Math.Min(bitmap.Width, bitmap.Height) - 1) / 2);
            static byte Byte(float value) => (byte)MathF.Round(value * 255);
            // Modulate multiplies the sprite's colours by the tint. The alpha goes into the paint
            // instead, so that it acts once on the whole picture.
            using var tint = SKColorFilter.CreateBlendMode(new SKColor(Byte(red), Byte(green), Byte(blue)), SKBlendMode.Modulate);
            using var paint =
                new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(Byte(alpha)), ColorFilter = tint };
            // A scaled image scales its corners too.
            canvas.Translate(640, 360);
            canvas.Scale(scale);
            var area = SKRect.Create(-(width / 2), -(height / 2), width, height);
            canvas.DrawImageNinePatch(bitmap, new SKRectI(corner, corner, bitmap.Width - corner, bitmap.Height - corner), area,
                SKFilterMode.Linear, paint);
        }
        // The largest difference of a channel in any pixel decides, so a single wrong pixel fails
        // the test.
        Assert.InRange(Apart(shown, expected).Max(), 0, 3);
    }

    [Fact]
    public void ARadialFillRunsClockwiseFromTheTop()
    {
        Stage(() => [Disc(Red, 200).Set<Image>(image => image.Fill = 0.25f)]);
        using var picture = Device.Render();
        // A quarter turn clockwise from the top fills the upper right of the disc. Both points lie
        // 40 across and 40 up from the middle, well inside the radius of 100.
        Assert.Equal((SKColors.Red, SKColors.Black), (picture.GetPixel(680, 320), picture.GetPixel(600, 320)));
    }

    [Fact]
    public void AClipPlaysOneSequenceAndALoopCostsNoDrawingWhileItRests()
    {
        ClipPlayer coin = null!, gift = null!;
        Stage(() => [Animation("Coin", "", 96, 96).Bind(out coin), Animation("FreeCoins", "", 64, 64).Bind(out gift)]);
        gift.Loop = true;
        gift.Play("FreeChips");
        coin.Play("com_coin_add");
        // At 0.5 seconds the coin's sequence still plays, and by 2 seconds it has ended.
        World.Run(0.5);
        Assert.True(coin.IsPlaying);

        World.Run(1.5);
        Device.Render().Dispose();
        World.Run(1);
        // The looping clip counts as playing while it rests between rounds, yet it asks for no
        // drawing. By 4.5 seconds its next round has begun, and it does ask.
        Assert.Equal((false, true, false), (coin.IsPlaying, gift.IsPlaying, Device.App.NeedsRedraw));
        World.Run(1.5);
        Assert.True(Device.App.NeedsRedraw);
    }

    // With the most pixels that drawing the change may take: the clip's own, 64 square and a pixel around, comes each time.
    public static TheoryData<string, int> ChangesBesideAClip => new()
    {
        { "nothing", 66 * 66 },
        // The cover meets the clip, and the two are drawn as one: 100 square and two pixels around.
        { "a colour", (33 + 24 + 52) * (33 + 52 - 16 + 35) },
        // Where the square was and where it is, apart from each other and from the clip.
        { "a place", 66 * 66 + 2 * 104 * 104 },
        // A longer text in a box that no longer fits it: its lines reach below the box, and glyphs beyond their lines.
        { "a text", 1280 * 720 / 4 },
        // Where the square was and where it is, which meet.
        { "a tween", 66 * 66 + 2 * 104 * 104 },
    };

    [Theory]
    [MemberData(nameof(ChangesBesideAClip))]
    public void DrawingOnlyWhatChangedLeavesTheSamePictureAsDrawingItAll(string change, int most)
    {
        ClipPlayer gift = null!;
        Image cover = null!;
        Label label = null!;
        Node faraway = null!;
        Stage(() =>
        [
            Square("under").Sized(300),
            Animation("FreeCoins", "", 64, 64).Bind(out gift),
            Square("cover").At(24, 16).Set<Image>(image => image.Color = new Color(0, 0, 1, 0.5f)).Bind(out cover),
            Text("Free coins").At(0, -50).Bind(out label)
                .Set<Label>(label => (label.FitWidth, label.FitHeight) = (false, false)),
            Square("faraway").At(-500, 250).Keep(out faraway),
        ]);
        gift.Play("FreeChips");
        World.Run(0.1);
        // This picture is the base that the changes are drawn onto, so the change has to come
        // after it.
        using var shown = Device.Render();

        World.Run(0.1);
        Device.Do(() =>
        {
            switch (change)
            {
                case "a colour": cover.Color = Red; break;
                case "a place": faraway.AnchoredPosition = new Vector2(500, -250); break;
                case "a text": label.Text = "Many more free coins"; break;
                case "a tween": faraway.TweenPosition(new Vector2(0, 250), 1); break;
            }
        });
        // A tween moves its node only as time passes, so this case needs some steps before there
        // is a new place to draw.
        if (change == "a tween")
            World.Run(0.1);
        var drawn = 0;
        // The canvas is not cleared, so whatever DrawChanges leaves out keeps its old pixels and
        // shows up in the comparison with the whole.
        using (var canvas = new SKCanvas(shown))
            Device.Do(() => drawn = Area(Device.App.DrawChanges(canvas)));

        using var whole = Device.Render();
        Assert.Equal(whole.Pixels, shown.Pixels);
        // The clip moves on in every case, so its own 66 by 66 pixels are the least that can be
        // drawn.
        Assert.InRange(drawn, 66 * 66, most);
    }

    [Fact]
    public void ASquareThatComesOntoTheScreenAsksToBeDrawnThere()
    {
        Node square = null!;
        // At 2000 the square is far beyond the screen's half width of 640, so the first picture
        // holds nothing of it.
        Stage(() => [Square("square").At(2000, 0).Keep(out square)]);
        using var shown = Device.Render();
        World.Step();
        Device.Do(() => square.AnchoredPosition = Vector2.Zero);

        Assert.True(Device.App.NeedsRedraw);
        using (var canvas = new SKCanvas(shown))
            Device.Do(() => Device.App.DrawChanges(canvas));
        using var whole = Device.Render();
        Assert.Equal(whole.Pixels, shown.Pixels);
    }

    // A large layer's forgotten picture leaves its memory to the next picture that it holds, of its size or not much less,
    // which must hold nothing of it, row by row.
    [Theory]
    [InlineData(800, 500)]
    [InlineData(798, 498)]
    [InlineData(700, 420)]
    public void ALayerDrawnAnewInItsLastPicturesMemoryHoldsNothingOfIt(float width, float height)
    {
        // The mark's place differs between the old picture and the new one, so anything left over
        // from the old shows up as red on the wrong side.
        Node Panel(float x, bool cached, out Node mark)
        {
            var panel = Group("panel", [Square("mark").At(x, 0).Keep(out mark)]).Sized(800, 500);
            return cached ? panel.Having(new CachedLayer()) : panel;
        }
        Node panel = null!, mark = null!;
        Stage(() => [Panel(-200, cached: true, out mark).Keep(out panel)]);
        using var first = Device.Render();
        Device.Do(() => panel.SetActive(false));
        // Drawing while the panel is hidden lets the layer's picture be forgotten, which frees its
        // memory for the next one.
        using var hidden = Device.Render();
        var trace = new DrawTrace();
        Device.Do(() =>
        {
            Device.App.Trace = trace;
            mark.AnchoredPosition = new Vector2(200, 0);
            panel.Sized(width, height).SetActive(true);
        });
        using var shown = Device.Render();
        // One layer was rendered, and not in new memory, so the old picture's memory was taken
        // over even where the panel came back smaller.
        Assert.Equal((1, 0), (trace.LayersRendered, trace.LayersInNewMemory));

        Stage(() => [Panel(200, cached: false, out _).Sized(width, height)]);
        using var expected = Device.Render();
        // Guards the next check: were the two pictures alike, pixels left from the first could not
        // be noticed.
        Assert.NotEqual(first.Pixels, expected.Pixels);
        Assert.Equal(expected.Pixels, shown.Pixels);
    }

    // A large layer prepared while hidden is first drawn in the memory prepared for it, however its edges fall on the
    // pixels when it is shown, and however much smaller it then comes.
    [Theory]
    [InlineData(800.4f, 500.4f, 0.9f)]
    [InlineData(500, 300, 0)]
    public void AHiddenLayerIsFirstDrawnInTheMemoryPreparedForIt(float width, float height, float offset)
    {
        Node panel = null!;
        Stage(() => [Group("panel", [Square("mark")]).Sized(800.4f, 500.4f).At(offset, offset)
            .Having(new CachedLayer { OnlyAtRest = true }).Keep(out panel)]);
        Device.Do(() => panel.SetActive(false));
        Device.Render().Dispose();
        var trace = new DrawTrace();
        Device.Do(() =>
        {
            // Prepare runs while the panel is still hidden and has its first size. The size it is
            // shown with comes only afterwards, so the prepared memory has to serve for that as
            // well.
            panel.Require<CachedLayer>().Prepare();
            Device.App.Trace = trace;
            panel.Sized(width, height).SetActive(true);
        });
        Device.Render().Dispose();
        Assert.Equal((1, 0), (trace.LayersRendered, trace.LayersInNewMemory));
    }

    // A large layer that is dropped before it was ever shown, as a table's result panel is when it closes before a result,
    // gives the memory prepared for it back for the next.
    [Fact]
    public void AHiddenLayerDroppedUnshownGivesItsPreparedMemoryBack()
    {
        Node dropped = null!, next = null!;
        Stage(() =>
        [
            Group("dropped", [Square("mark")]).Sized(800, 500).Having(new CachedLayer()).Keep(out dropped).Hidden(),
            Group("next", [Square("mark")]).Sized(800, 500).Having(new CachedLayer()).Keep(out next).Hidden(),
        ]);
        // Only the first panel is prepared. The next has the same size and gets no Prepare of its
        // own, so it can avoid new memory only by taking what the dropped one gave back.
        Device.Do(() => dropped.Require<CachedLayer>().Prepare());
        Device.Do(dropped.Destroy);
        // Gives the destruction time to take effect before the next panel is shown.
        World.Run(0.1);
        var trace = new DrawTrace();
        Device.Do(() =>
        {
            Device.App.Trace = trace;
            next.SetActive(true);
        });
        Device.Render().Dispose();
        Assert.Equal((1, 0), (trace.LayersRendered, trace.LayersInNewMemory));
    }

    // A forgotten picture that something still holds, as a recording of the screen does, keeps its memory from the next.
    [Fact]
    public void ARecordingOfALayerKeepsItsPictureWhenTheLayerIsDrawnAnew()
    {
        Node panel = null!, mark = null!;
        Stage(() => [Group("panel", [Square("mark").At(-200, 0).Keep(out mark)]).Sized(800, 500).Having(new CachedLayer())
            .Keep(out panel)]);
        using var first = Device.Render();
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, first.Width, first.Height));
        // The recording refers to the layer's picture instead of drawing it at once, so it needs
        // those pixels unchanged until it is replayed.
        Device.Do(() => Device.App.Draw(canvas));
        using var recording = recorder.EndRecording();
        Device.Do(() => panel.SetActive(false));
        // The drawing without the panel makes the layer forget its picture, as in the tests above,
        // but here the recording still holds it.
        Device.Render().Dispose();
        Device.Do(() =>
        {
            mark.AnchoredPosition = new Vector2(200, 0);
            panel.SetActive(true);
        });
        using var shown = Device.Render();

        using var replayed = new SKBitmap(first.Width, first.Height);
        using (var replay = new SKCanvas(replayed))
            replay.DrawPicture(recording);
        // The mark has moved, so the layer really was drawn anew. Had that gone into the recorded
        // picture's memory, the replay would show the mark at its new place and fail the next
        // check.
        Assert.NotEqual(first.Pixels, shown.Pixels);
        Assert.Equal(first.Pixels, replayed.Pixels);
    }

    // Turned, a bitmap is drawn without antialiasing, as it is where its outermost pixels are transparent, else from a copy
    // with a transparent pixel all round it: either costs half as much. It must land where Skia's antialiased drawing of
    // the bitmap does, with edges a few steps of colour apart (the filter's ramp is as wide as antialiasing's, but not
    // the same), however it is turned, scaled or placed within a pixel, and whichever of its edges is opaque; drawn small,
    // from smaller copies in which that pixel is gone, it is antialiased as before. So must a cached layer's picture.
    [Theory]
    [InlineData("cards/back", false)]
    [InlineData("cards/back", true)]
    [InlineData("backgrounds/night", false)]
    [InlineData("backgrounds/night", true)]
    [InlineData("left", false)]
    [InlineData("top", false)]
    [InlineData("right", false)]
    [InlineData("bottom", true)]
    public void ATurnedPictureLandsAsSkiaDrawsItsBitmapTurnedWithAntialiasing(string art, bool inLayer)
    {
        // A name with a slash is taken from the game's content, and any other is the edge for a
        // picture made here.
        var sprite = art.Contains('/') ? Device.App.Content.Sprite(art) : Edged(art);
        var (width, height) = ((int)sprite.Size.X, (int)sprite.Size.Y);
        (float X, float Y, float Degrees, float Scale)[] cards =
            [(-450.3f, 40.6f, 10, 1), (-150.7f, -20.2f, -33, 0.5f), (150.4f, 30.5f, 100, 0.8f), (450.6f, -10.3f, -170, 1.3f),
                (-10.2f, 250.7f, 21, 0.3f)];
        Node Card(float degrees, float scale)
        {
            void Turn(Node node) => (node.Rotation, node.Scale) = (degrees, new Vector2(scale));
            // Within a layer the turn goes on the layer's node and not on the image. The picture
            // is then drawn upright into the layer's bitmap, and it is that bitmap which is
            // turned.
            return inLayer
                ? Group("layer", [Picture(sprite, width, height)]).Sized(width, height).Having(new CachedLayer())
                    .Set<CachedLayer>(layer => Turn(layer.Node))
                : Picture(sprite, width, height).Set<Image>(image => Turn(image.Node));
        }
        Stage(() => [.. cards.Select(card => Card(card.Degrees, card.Scale).At(card.X, card.Y))]);
        using var shown = Device.Render();

        using var expected = new SKBitmap(1280, 720);
        using (var canvas = new SKCanvas(expected))
        {
            canvas.Clear(SKColors.Black);
            using var bitmap = sprite.Rasterize(width, height);
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var (x, y, degrees, scale) in cards)
            {
                // A point is scaled first, then turned, then moved. Skia's y runs downwards, so
                // both y and the angle change sign: the first card, at (-450.3, 40.6) and 10
                // degrees, goes to (189.7, 319.4) and -10.
                canvas.SetMatrix(SKMatrix.CreateTranslation(640 + x, 360 - y)
                    .PreConcat(SKMatrix.CreateRotationDegrees(-degrees)).PreConcat(SKMatrix.CreateScale(scale, scale)));
                var area = SKRect.Create(-width / 2f, -height / 2f, width, height);
                // Drawn small, from the bitmap's smaller copies.
                var mipmaps = scale < 0.45f ? SKMipmapMode.Nearest : SKMipmapMode.None;
                canvas.DrawImage(bitmap, area, new SKSamplingOptions(SKFilterMode.Linear, mipmaps), paint);
            }
        }
        var apart = Apart(shown, expected).ToList();
        // Makes sure that there is something to compare, since two black pictures would pass the
        // limits below.
        Assert.InRange(expected.Pixels.Count(pixel => pixel != SKColors.Black), 5000, int.MaxValue);
        // The limits allow for the different ramps along the edges: a few pixels may be well
        // apart, fewer still far apart, and none by more than 100 steps. A picture that is out of
        // place would break them along whole edges.
        Assert.InRange(apart.Count(steps => steps > 24), 0, 75);
        Assert.InRange(apart.Count(steps => steps > 48), 0, 15);
        Assert.InRange(apart.Max(), 0, 100);
    }

    // Transparent but for a square in the middle and a bar along the middle of one edge.
    static Sprite Edged(string edge)
    {
        using var bitmap = new SKBitmap(120, 96);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.Orange };
            canvas.DrawRect(40, 30, 40, 36, paint);
            // The bar touches one edge and leaves the other three transparent, so that just one
            // side has opaque outermost pixels. Any name but the first three gives the bottom.
            canvas.DrawRect(edge switch
            {
                "left" => SKRect.Create(0, 20, 10, 56),
                "right" => SKRect.Create(110, 20, 10, 56),
                "top" => SKRect.Create(20, 0, 80, 10),
                _ => SKRect.Create(20, 86, 80, 10),
            }, paint);
        }
        // PNG loses nothing, so the decoded sprite keeps the sharp edges drawn here.
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Sprite.Decode(edge, encoded.ToArray(), int.MaxValue)!;
    }

    /// <summary>
    /// Gives, pixel by pixel, the largest difference among red, green and blue: (255, 0, 0) against
    /// (250, 2, 0) gives 5. Alpha is left out, and the bitmaps must be of one size for the pixels
    /// to pair up.
    /// </summary>
    static IEnumerable<int> Apart(SKBitmap one, SKBitmap other) => one.Pixels.Zip(other.Pixels).Select(pair => Math.Max(
        Math.Abs(pair.First.Red - pair.Second.Red),
        Math.Max(Math.Abs(pair.First.Green - pair.Second.Green), Math.Abs(pair.First.Blue - pair.Second.Blue))));

    /// <summary>
    /// Adds up the parts one by one, so pixels where two parts overlap would count twice.
    /// </summary>
    static int Area(IReadOnlyList<SKRectI> parts) => parts.Sum(part => part.Width * part.Height);

    [Fact]
    public void ARowSharesOutWhatIsLeftAndAColumnGrowsWithItsWrappedText()
    {
        Node flexible = null!, column = null!;
        Label label = null!;
        Stage(() =>
        [
            Row(10, Square("fixed"), Square("off").Hidden(), Square("flexible").Flex().Keep(out flexible)).Padded(20, 0)
                .Wide(500),
            Column(0, Text("one").Wide(100).Bind(out label)).Keep(out column),
        ]);
        // The sizes are read without a drawing in between, so the layout has to be brought up to
        // date first, and again after the text has changed.
        Device.App.RefreshLayout();
        var oneLine = column.Size.Y;
        label.Text = "three words apiece";
        Device.App.RefreshLayout();

        // The hidden square takes neither room nor a gap: 500 less the padding of 40, one gap of
        // 10 and the fixed 100 leaves 350. It starts at -250 + 20 + 100 + 10 = -120 from the row's
        // middle, so its own middle is at 55.
        Assert.Equal((350, 55), (flexible.Size.X, flexible.LocalPosition.X));
        // At a width of 100 the text wraps to one word a line, and the column follows with three
        // times the height.
        Assert.Equal(3 * oneLine, column.Size.Y);
    }

    [Fact]
    public void MissingContentIsNamedInTheErrorLog()
    {
        // Set before the stage goes up, because an error would otherwise fail the test before its
        // log could be read.
        Device.ToleratesErrors = true;
        Stage(() => [Picture("no/such", 10, 10), Animation("Nothing", "", 10, 10)]);
        Device.Render().Dispose();
        Assert.Contains(Device.Errors, line => line.Contains("art/no/such.svg"));
        Assert.Contains(Device.Errors, line => line.Contains("Nothing"));
    }

    /// <summary>
    /// Red and 100 on a side unless a test sets another size or colour, which the areas and pixel
    /// colours expected above rely on.
    /// </summary>
    static Node Square(string name) => new Node(name).Having(new Image { Color = Red }).Sized(100);
}

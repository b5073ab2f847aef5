using System.Globalization;
using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class DrawBatcherTests
{
    // 320 × 320 pixels under the default 32 × 32 grid: cells of 10 pixels, so the scenes below
    // keep their separate shapes a cell apart and a false overlap cannot hide a fault.
    private const int Side = 320;

    private static readonly Font TestFont = TestFonts.Medium;
    private static readonly Texture[] Textures =
        [new Texture("a", 1, 1), new Texture("b", 1, 1), new Texture("c", 1, 1), new Texture("d", 1, 1)];

    [Theory]
    // A over B of another texture stays behind it.
    [InlineData("a 0 0 50 50 | b 20 20 50 50", "0 1", 2)]
    [InlineData("b 0 0 50 50 | a 20 20 50 50", "0 1", 2)]
    // Two quads of one texture cannot merge across a quad of another that overlaps both.
    [InlineData("a 0 0 50 50 | b 30 30 50 50 | a 60 60 50 50", "0 1 2", 3)]
    // ... but do merge when the one between is elsewhere.
    [InlineData("a 0 0 50 50 | b 30 30 50 50 | a 200 200 50 50", "0 2 1", 2)]
    // Alternating textures that never overlap come out as two runs, each in painting order.
    [InlineData("a 0 0 20 20 | b 40 0 20 20 | a 80 0 20 20 | b 120 0 20 20 | a 0 40 20 20 | b 40 40 20 20", "0 2 4 1 3 5", 2)]
    // A stack of one texture, however tall, stays one run in its order.
    [InlineData("a 0 0 50 50 | a 10 10 50 50 | a 20 20 50 50", "0 1 2", 1)]
    // Cards: background, label, background, label; the labels share the font's atlas.
    [InlineData("a 0 0 140 60 | T 10 10 | a 160 0 140 60 | T 170 10", "0 2 1 3", 2)]
    // Text never joins quads, even over an empty spot.
    [InlineData("T 10 10 | a 200 200 20 20 | T 10 200", "0 2 1", 2)]
    // A null texture is the white one.
    [InlineData("w 0 0 20 20 | a 100 0 20 20 | n 200 0 20 20", "0 2 1", 2)]
    // Clips stay in place and nothing crosses them, however well it would batch.
    [InlineData("a 0 0 20 20 | push 0 0 320 320 | a 100 0 20 20 | b 200 0 20 20 | a 100 100 20 20 | pop | b 0 100 20 20", "0 1 2 4 3 5 6", 4)]
    [InlineData("a 0 0 20 20 | push 0 0 100 100 | a 100 100 20 20 | pop | a 200 200 20 20", "0 1 2 3 4", 3)]
    // Inside clips, overlaps hold as they do outside.
    [InlineData("push 0 0 300 300 | a 0 0 50 50 | b 30 30 50 50 | a 60 60 50 50 | pop", "0 1 2 3 4", 3)]
    [InlineData("push 0 0 300 300 | push 10 10 200 200 | a 0 0 50 50 | b 30 30 50 50 | a 60 60 50 50 | pop | pop", "0 1 2 3 4 5 6", 3)]
    // Overlaps off the window or outside the open clip hide nothing, so they do not hold commands back.
    [InlineData("a 0 0 20 20 | b 400 0 50 50 | a 410 10 20 20", "0 2 1", 2)]
    [InlineData("push 0 0 100 100 | a 0 0 20 20 | b 150 0 50 50 | a 160 10 20 20 | pop", "0 1 3 2 4", 2)]
    [InlineData("push 0 0 100 100 | push 200 200 50 50 | a 0 0 20 20 | b 10 10 20 20 | a 20 20 20 20 | pop | pop", "0 1 2 4 3 5 6", 2)]
    [InlineData("push 10 10 0 50 | a 0 0 50 50 | b 20 20 50 50 | a 40 40 50 50 | pop", "0 1 3 2 4", 2)]
    // A hidden command joins a batch of its texture rather than starting one.
    [InlineData("a 0 0 50 50 | c 20 20 50 50 | d 200 200 20 20 | c 400 400 10 10", "0 2 1 3", 3)]
    public void Keeps_overlapping_commands_in_order_and_groups_the_rest(string scene, string expected, int runs)
    {
        var list = Scene(scene);
        var order = new DrawBatcher().Order(list, Side, Side);

        Assert.Equal(expected, string.Join(' ', order.ToArray()));
        Assert.Equal(runs, DrawBatcher.TextureRuns(list, order));
    }

    [Fact]
    public void Rotated_text_is_kept_behind_what_its_turned_box_overlaps()
    {
        // Turned a quarter clockwise at (150, 100), the line hangs down and to the left of its
        // position, over the quad at x 110..130: the unturned box (x from 144) would miss it.
        var list = Scene("a 280 280 20 20 | T 150 100 90 | a 110 110 20 20");
        var order = new DrawBatcher().Order(list, Side, Side);
        Assert.Equal("0 1 2", string.Join(' ', order.ToArray()));

        // Unturned, the same three regroup: the text is then clear of the second quad.
        var flat = Scene("a 280 280 20 20 | T 150 100 | a 110 110 20 20");
        Assert.Equal("0 2 1", string.Join(' ', new DrawBatcher().Order(flat, Side, Side).ToArray()));
    }

    [Theory]
    // Each edge is position + w·width + h·lineHeight, pushed outwards by the margin.
    //          degrees  left(w, h)  top(w, h)  right(w, h)  bottom(w, h)
    [InlineData(0, 0, 0, 0, 0, 1, 0, 0, 1)]
    [InlineData(90, 0, -1, 0, 0, 0, 0, 1, 0)]
    [InlineData(180, -1, 0, 0, -1, 0, 0, 0, 0)]
    [InlineData(-90, 0, 0, -1, 0, 0, 1, 0, 0)]
    public void Text_bounds_turn_with_the_line(float degrees, int lw, int lh, int tw, int th, int rw, int rh, int bw, int bh)
    {
        var cmd = TextCommand(new Vector2(100, 200), "HELLO", 24, degrees);
        float w = TestFont.Measure("HELLO", 24), h = TestFont.LineHeight(24);
        float m = 24 * DrawBounds.TextMarginEms + 1;

        var box = DrawBounds.Of(in cmd);

        Assert.Equal(100 + lw * w + lh * h - m, box.X, 2);
        Assert.Equal(200 + tw * w + th * h - m, box.Y, 2);
        Assert.Equal(100 + rw * w + rh * h + m, box.XMax, 2);
        Assert.Equal(200 + bw * w + bh * h + m, box.YMax, 2);
    }

    [Fact]
    public void Text_bounds_cover_only_the_visible_characters_and_hold_a_diagonal_line()
    {
        var partial = TextCommand(new Vector2(0, 0), "HELLO WORLD", 24, 0);
        partial.VisibleCount = 5;
        float m = 24 * DrawBounds.TextMarginEms + 1;
        Assert.Equal(TestFont.Measure("HELLO", 24) + 2 * m, DrawBounds.Of(in partial).Width, 2);

        var turned = TextCommand(new Vector2(100, 100), "HELLO", 24, 30);
        var box = DrawBounds.Of(in turned);
        float w = TestFont.Measure("HELLO", 24), h = TestFont.LineHeight(24);
        var (sin, cos) = MathF.SinCos(30 * MathF.PI / 180);
        var axisX = new Vector2(cos, sin);
        var axisY = new Vector2(-sin, cos);
        foreach (var corner in new[] { Vector2.Zero, axisX * w, axisY * h, axisX * w + axisY * h })
        {
            var p = new Vector2(100, 100) + corner;
            Assert.True(p.X > box.X && p.X < box.XMax && p.Y > box.Y && p.Y < box.YMax, $"{p} outside {box}");
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(486, 864)]
    public void A_grid_of_cards_draws_in_a_handful_of_runs(int width, int height)
    {
        using var host = new HeadlessHost(TestFonts.WithFont(width, height));
        BuildCards(200);
        host.Step(2);
        var list = host.DrawList;

        int before = DrawBatcher.TextureRuns(list, Identity(list.Count));
        var order = new DrawBatcher().Order(list, width, height);
        int after = DrawBatcher.TextureRuns(list, order);

        Assert.True(before >= 400, $"painting order has {before} runs");
        Assert.True(after <= 12, $"reordered has {after} runs");
        AssertKeepsOverlapsInOrder(list, order, width, height);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var list = RandomScene(new Random(7), 400, withText: true);
        var batcher = new DrawBatcher();
        batcher.Order(list, 640, 480);
        batcher.Order(list, 640, 480);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 10; i++) batcher.Order(list, 640, 480);
        }));
    }

    [Theory]
    [InlineData(1, 32, 32)]
    [InlineData(2, 32, 32)]
    [InlineData(3, 64, 64)]
    [InlineData(4, 7, 5)]
    [InlineData(5, 1, 1)]
    public void Random_scenes_keep_every_overlapping_pair_in_order(int seed, int columns, int rows)
    {
        var random = new Random(seed);
        for (int round = 0; round < 20; round++)
        {
            var list = RandomScene(random, random.Next(2, 300), withText: round % 2 == 0);
            var order = new DrawBatcher(columns, rows).Order(list, 640, 480);
            AssertKeepsOverlapsInOrder(list, order, 640, 480);
        }
    }

    [Fact]
    public void Random_scenes_batch_better_than_painting_order()
    {
        var random = new Random(11);
        var list = RandomScene(random, 300, withText: true, maxSize: 60);
        int before = DrawBatcher.TextureRuns(list, Identity(list.Count));
        int after = DrawBatcher.TextureRuns(list, new DrawBatcher().Order(list, 640, 480));
        Assert.True(after * 2 < before, $"{before} runs became {after}");
    }

    [Fact]
    public void A_batcher_reused_for_a_longer_list_orders_all_of_it()
    {
        var batcher = new DrawBatcher();
        batcher.Order(RandomScene(new Random(1), 10, withText: false), 640, 480);
        var big = RandomScene(new Random(2), 1500, withText: false);
        var order = batcher.Order(big, 640, 480);
        Assert.Equal(Enumerable.Range(0, big.Count), order.ToArray().Order());
        AssertKeepsOverlapsInOrder(big, order, 640, 480);
    }

    /// <summary>
    /// Every pair of drawing commands whose boxes overlap is drawn in painting order; clip commands
    /// stay in place; nothing is drawn outside the clip commands that enclosed it.
    /// </summary>
    private static void AssertKeepsOverlapsInOrder(DrawList list, ReadOnlySpan<int> order, int width, int height)
    {
        var commands = list.Commands;
        Assert.Equal(list.Count, order.Length);
        var position = new int[list.Count];
        Array.Fill(position, -1);
        for (int p = 0; p < order.Length; p++)
        {
            Assert.Equal(-1, position[order[p]]);
            position[order[p]] = p;
        }

        var run = new int[list.Count];
        int current = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                Assert.Equal(i, position[i]);
                current++;
            }
            run[i] = current;
        }

        var boxes = VisibleBoxes(list, width, height);
        for (int i = 0; i < boxes.Length; i++)
        {
            if (boxes[i] is null) continue;
            for (int j = i + 1; j < boxes.Length && run[j] == run[i]; j++)
            {
                if (boxes[j] is null) continue;
                var a = boxes[i]!.Value;
                var b = boxes[j]!.Value;
                bool overlap = a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
                if (overlap) Assert.True(position[i] < position[j], $"command {j} overlaps {i} and was moved before it");
            }
        }
        // Clips stay put, so a command's new place must lie between the same clips as its old one.
        for (int p = 0; p < order.Length; p++) Assert.Equal(run[p], run[order[p]]);
    }

    /// <summary>Each drawing command's box cut to the window and the clips around it; none where nothing shows.</summary>
    private static Rect?[] VisibleBoxes(DrawList list, int width, int height)
    {
        var commands = list.Commands;
        var boxes = new Rect?[list.Count];
        var areas = new Stack<Rect?>();
        Rect? area = new Rect(0, 0, width, height);
        for (int i = 0; i < commands.Length; i++)
        {
            switch (commands[i].Kind)
            {
                case DrawKind.PushClip:
                    areas.Push(area);
                    area = Cut(area, commands[i].Clip);
                    break;
                case DrawKind.PopClip:
                    area = areas.Count > 0 ? areas.Pop() : new Rect(0, 0, width, height);
                    break;
                default:
                    boxes[i] = Cut(area, DrawBounds.Of(in commands[i]));
                    break;
            }
        }
        return boxes;
    }

    private static Rect? Cut(Rect? area, Rect r)
    {
        if (area is not Rect a) return null;
        float x0 = Math.Max(a.X, r.X), y0 = Math.Max(a.Y, r.Y), x1 = Math.Min(a.XMax, r.XMax), y1 = Math.Min(a.YMax, r.YMax);
        return x0 <= x1 && y0 <= y1 ? Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1)) : null;
    }

    private static int[] Identity(int count) => Enumerable.Range(0, count).ToArray();

    /// <summary>
    /// A scene from a line such as "a 0 0 50 50 | T 10 10 | push 0 0 100 100 | pop":
    /// quads of texture a–d (w the white one, n none) as x y width height, text as x y [degrees].
    /// </summary>
    private static DrawList Scene(string scene)
    {
        var list = new DrawList();
        foreach (var part in scene.Split('|', StringSplitOptions.TrimEntries))
        {
            var f = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            switch (f[0])
            {
                case "push":
                    list.Add(DrawKind.PushClip, null).Clip = new Rect(N(1), N(2), N(3), N(4));
                    break;
                case "pop":
                    list.Add(DrawKind.PopClip, null);
                    break;
                case "T":
                    list.Add(DrawKind.Text, null) = TextCommand(new Vector2(N(1), N(2)), "HELLO", 20, f.Length > 3 ? N(3) : 0);
                    break;
                default:
                    var texture = f[0] switch { "w" => Texture.White, "n" => null, _ => Textures[f[0][0] - 'a'] };
                    AddQuad(list, texture, new Rect(N(1), N(2), N(3), N(4)), 0);
                    break;
            }
        }
        return list;
    }

    private static DrawCommand TextCommand(Vector2 position, string text, float size, float degrees) => new()
    {
        Kind = DrawKind.Text,
        Font = TestFont,
        Text = text,
        VisibleCount = -1,
        FontPixelSize = size,
        Position = position,
        Rotation = degrees * MathF.PI / 180,
        Color = Color.White,
    };

    /// <summary>A quad of the rectangle turned about its centre, corners bottom-left first as the engine emits them.</summary>
    private static void AddQuad(DrawList list, Texture? texture, Rect r, float radians)
    {
        ref var c = ref list.Add(DrawKind.Quad, null);
        c.Texture = texture;
        c.Color = Color.White;
        var centre = r.Center;
        var turn = Matrix3x2.CreateRotation(radians, centre);
        c.P0 = Vector2.Transform(new Vector2(r.X, r.YMax), turn);
        c.P1 = Vector2.Transform(new Vector2(r.X, r.Y), turn);
        c.P2 = Vector2.Transform(new Vector2(r.XMax, r.Y), turn);
        c.P3 = Vector2.Transform(new Vector2(r.XMax, r.YMax), turn);
    }

    /// <summary>Rectangles (some turned, some partly off the 640 × 480 window), text lines and a few clips.</summary>
    private static DrawList RandomScene(Random random, int count, bool withText, int maxSize = 200)
    {
        var list = new DrawList();
        int open = 0;
        for (int i = 0; i < count; i++)
        {
            int roll = random.Next(100);
            if (roll < 3)
            {
                list.Add(DrawKind.PushClip, null).Clip = new Rect(random.Next(-50, 600), random.Next(-50, 400), random.Next(1, 400), random.Next(1, 400));
                open++;
            }
            else if (roll < 6 && open > 0)
            {
                list.Add(DrawKind.PopClip, null);
                open--;
            }
            else if (withText && roll < 25)
            {
                string text = "WORD" + random.Next(1000);
                list.Add(DrawKind.Text, null) = TextCommand(new Vector2(random.Next(-40, 640), random.Next(-20, 480)), text,
                    random.Next(8, 48), random.Next(4) == 0 ? random.Next(-180, 180) : 0);
            }
            else
            {
                var r = new Rect(random.Next(-60, 660), random.Next(-60, 500), random.Next(1, maxSize), random.Next(1, maxSize));
                float turn = random.Next(5) == 0 ? (float)(random.NextDouble() * Math.PI) : 0f;
                AddQuad(list, Textures[random.Next(Textures.Length)], r, turn);
            }
        }
        for (; open > 0; open--) list.Add(DrawKind.PopClip, null);
        return list;
    }

    /// <summary>The benchmark's interface: a masked list of cards, each with a picture, a label and a progress bar.</summary>
    private static void BuildCards(int cards)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = new SceneObject("Viewport", canvas);
        viewport.Transform.StretchToParent();
        // No mask: one would leave out the cards below the window, and the batcher is to see them all.
        viewport.AddComponent<Image>().Color = Color.FromHex("#F7F3EA");
        for (int i = 0; i < cards; i++)
        {
            var card = new SceneObject("Card" + i, viewport);
            card.Transform.AnchoredPosition = new Vector2((i % 4) * 250 - 375, 900 - (i / 4) * 180);
            card.Transform.SizeDelta = new Vector2(230, 160);
            card.AddComponent<CanvasGroup>();
            card.AddComponent<Image>();
            var picture = new SceneObject("Picture", card);
            picture.Transform.SizeDelta = new Vector2(80, 80);
            picture.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
            var label = new SceneObject("Label", card);
            label.Transform.SizeDelta = new Vector2(220, 40);
            var text = label.AddComponent<Text>();
            text.Value = "LEVEL " + i;
            text.FontSize = 32;
            var bar = new SceneObject("Bar", card);
            bar.Transform.SizeDelta = new Vector2(200, 16);
            var fill = bar.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = (i % 5) / 5f;
        }
    }
}

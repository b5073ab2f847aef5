using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// Finds a drawing order for a draw list that paints the same picture with fewer texture changes.
/// Each command gets a depth: the deepest earlier command it overlaps, plus one unless that one has
/// its texture; commands are then drawn by depth, texture and original place. Overlapping commands
/// therefore keep their order, and clip commands stay where they are, with nothing moved across them.
/// Only what the window and the open clips let through counts as overlapping, since nothing else is drawn.
/// Reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class DrawBatcher
{
    public const int DefaultColumns = 32;
    public const int DefaultRows = 32;

    // Sort key: depth, texture id, command index, packed into one long so a primitive sort does the work.
    private const int IndexBits = 24;
    private const int TextureBits = 19;
    private const int DepthBits = 20;
    private const long IndexMask = (1L << IndexBits) - 1;

    private static readonly object NoFont = new();

    private readonly OverlapGrid _grid;
    private readonly VisibleArea _visible = new();
    private readonly Dictionary<object, int> _textureIds = new(ReferenceEqualityComparer.Instance);
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    // Per command, the visible box found while ordering; NaN where none was (clips, runs kept in order).
    private Rect[] _boxes = new Rect[256];
    // Per texture id, the deepest batch of it in the current run (-1: none yet).
    private int[] _textureDepths = new int[16];

    public DrawBatcher(int columns = DefaultColumns, int rows = DefaultRows) => _grid = new OverlapGrid(columns, rows);

    /// <summary>The indices of <paramref name="list"/>'s commands in the order to draw them; valid until the next call.</summary>
    public ReadOnlySpan<int> Order(DrawList list, int pixelWidth, int pixelHeight)
    {
        int count = list.Count;
        if (_order.Length < count)
        {
            int size = Math.Max(count, _order.Length * 2);
            _order = new int[size];
            _keys = new long[size];
            _boxes = new Rect[size];
        }
        // Ids live for one frame, so textures that are gone do not pile up.
        _textureIds.Clear();
        _visible.Reset(pixelWidth, pixelHeight);
        var commands = list.Commands;
        int start = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && commands[i].Kind is not (DrawKind.PushClip or DrawKind.PopClip)) continue;
            OrderRun(commands, start, i, pixelWidth, pixelHeight);
            if (i == count) break;
            _order[i] = i;
            _boxes[i] = Unknown;
            if (commands[i].Kind == DrawKind.PushClip) _visible.Push(commands[i].Clip);
            else _visible.Pop();
            start = i + 1;
        }
        return _order.AsSpan(0, count);
    }

    /// <summary>What a command draws with: its texture for a quad, its font's glyph atlas for text.</summary>
    public static object TextureKey(in DrawCommand cmd) =>
        cmd.Kind == DrawKind.Text ? cmd.Font ?? NoFont : cmd.Texture ?? Texture.White;

    /// <summary>
    /// Texture runs when drawing <paramref name="list"/> in <paramref name="order"/>: the batches a
    /// renderer that flushes on every texture change and clip would draw.
    /// </summary>
    public static int TextureRuns(DrawList list, ReadOnlySpan<int> order)
    {
        var commands = list.Commands;
        int runs = 0;
        object? current = null;
        foreach (int i in order)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                current = null;
                continue;
            }
            var key = TextureKey(in cmd);
            if (ReferenceEquals(key, current)) continue;
            current = key;
            runs++;
        }
        return runs;
    }

    private void OrderRun(ReadOnlySpan<DrawCommand> commands, int start, int end, int pixelWidth, int pixelHeight)
    {
        if (end - start < 2 || end > IndexMask)
        {
            KeepOrder(start, end);
            return;
        }

        _grid.Begin(pixelWidth, pixelHeight);
        Array.Fill(_textureDepths, -1);
        for (int i = start; i < end; i++)
        {
            ref readonly var cmd = ref commands[i];
            int texture = TextureId(TextureKey(in cmd));
            if (texture >> TextureBits != 0)
            {
                // Beyond what the key can hold: painting order is always right.
                KeepOrder(start, end);
                return;
            }
            if (LineOutside(in cmd, _visible.Current) || !_visible.Clip(DrawBounds.Of(in cmd), out var box))
            {
                // Hidden: placed below, once the depths its texture is drawn at are known.
                _keys[i] = -1 - texture;
                _boxes[i] = Hidden;
                continue;
            }
            _boxes[i] = box;
            int depth = _grid.Place(box, texture);
            if (depth >> DepthBits != 0)
            {
                KeepOrder(start, end);
                return;
            }
            _textureDepths[texture] = Math.Max(_textureDepths[texture], depth);
            _keys[i] = Key(depth, texture, i);
        }

        for (int i = start; i < end; i++)
        {
            if (_keys[i] >= 0) continue;
            // Drawing nothing, it may go anywhere: with a batch of its texture it adds no draw call.
            int texture = (int)(-1 - _keys[i]);
            _keys[i] = Key(Math.Max(0, _textureDepths[texture]), texture, i);
        }

        Array.Sort(_keys, start, end - start);
        for (int i = start; i < end; i++) _order[i] = (int)(_keys[i] & IndexMask);
    }

    /// <summary>
    /// An unturned line wholly above, below or right of the area, found without measuring it:
    /// most lines of a long scrolled list are, and measuring is the costly part of a text's box.
    /// </summary>
    private static bool LineOutside(in DrawCommand cmd, Rect area)
    {
        if (cmd.Kind != DrawKind.Text || cmd.Rotation != 0f || cmd.Font is null || !(cmd.FontPixelSize > 0f)) return false;
        float margin = DrawBounds.TextMargin(cmd.FontPixelSize);
        float top = cmd.Position.Y - margin;
        float bottom = cmd.Position.Y + cmd.Font.LineHeight(cmd.FontPixelSize) + margin;
        return top > area.YMax || bottom < area.Y || cmd.Position.X - margin > area.XMax;
    }

    private static long Key(int depth, int texture, int index) =>
        ((long)depth << (TextureBits + IndexBits)) | ((long)texture << IndexBits) | (uint)index;

    private void KeepOrder(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            _order[i] = i;
            _boxes[i] = Unknown;
        }
    }

    private static readonly Rect Unknown = new(float.NaN, float.NaN, float.NaN, float.NaN);
    private static readonly Rect Hidden = new(0, 0, -1, -1);

    /// <summary>
    /// Whether command <paramref name="index"/> of the last ordered list can paint a pixel of
    /// <paramref name="area"/>: false only for a command whose visible box was found and misses it.
    /// Clip commands always count, since what follows them depends on them.
    /// </summary>
    public bool MayPaint(int index, PixelRect area)
    {
        var box = _boxes[index];
        if (float.IsNaN(box.X)) return true;
        if (box.Width < 0) return false;
        return box.X <= area.XMax && box.XMax >= area.X && box.Y <= area.YMax && box.YMax >= area.Y;
    }

    private int TextureId(object key)
    {
        if (!_textureIds.TryGetValue(key, out int id))
        {
            id = _textureIds.Count;
            _textureIds.Add(key, id);
            if (id == _textureDepths.Length) Array.Resize(ref _textureDepths, _textureDepths.Length * 2);
            _textureDepths[id] = -1;
        }
        return id;
    }
}

using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services.House;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

/// <summary>
/// Reads a frame's draw list and the scene's rectangles, in window pixels, and names what a player
/// would see wrong: two visible texts over each other, a text that runs out of its box, a control
/// outside the window, over another control or under an advert.
/// </summary>
public static class LayoutAudit
{
    /// <summary>Pixels two boxes may share before they count as overlapping (anti-aliased edges, rounding).</summary>
    private const float Slack = 2f;
    /// <summary>A later quad at least this opaque hides what it covers (a popup's dim backdrop does).</summary>
    private const float Hiding = 0.5f;

    private readonly record struct Line(SceneObject Source, Rect Box, string Text, int Index);

    /// <summary>The window sizes every screen is laid out at: small, tall and narrow, the portrait default, wide and short, full HD.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(360, 640), (360, 1000), (490, 870), (1240, 700), (1920, 1080)];

    /// <summary>The faults of what is on screen at each size of the table, each named with its size.</summary>
    public static List<string> AtEverySize(HeadlessHost host)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            host.Resize(width, height);
            host.StepSeconds(0.5);
            faults.AddRange(Faults(host).Select(f => $"{width} x {height}: {f}"));
        }
        return faults;
    }

    public static List<string> Faults(HeadlessHost host)
    {
        var faults = new List<string>();
        var lines = VisibleLines(host.DrawList.Commands);
        Texts(lines, faults);
        OverGraphics(host, lines, faults);
        Controls(host, lines, faults);
        return faults;
    }

    /// <summary>The text lines of the frame that nothing drawn later covers, cut to their clips, by their ink (not their line box).</summary>
    private static List<Line> VisibleLines(ReadOnlySpan<DrawCommand> commands)
    {
        var lines = new List<Line>();
        var clips = new Stack<Rect>();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(cmd.Clip) : cmd.Clip);
                    continue;
                case DrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    continue;
                case DrawKind.Text when cmd.Source is not null && cmd.Color.A > 0.05f && !string.IsNullOrWhiteSpace(cmd.Text) && cmd.Font is not null:
                    break;
                default:
                    continue;
            }
            var box = Ink(in cmd);
            if (clips.Count > 0) box = box.Intersect(clips.Peek());
            if (box.Width <= Slack || box.Height <= Slack || Covered(commands, i, box)) continue;
            lines.Add(new Line(cmd.Source!, box, cmd.Text!, i));
        }
        return lines;
    }

    /// <summary>The line's box less the room above and below the letters that a font's line height keeps.</summary>
    private static Rect Ink(in DrawCommand cmd)
    {
        int count = cmd.VisibleCount < 0 || cmd.VisibleCount >= cmd.Text!.Length ? cmd.Text!.Length : cmd.VisibleCount;
        float width = cmd.Font!.Measure(cmd.Text.AsSpan(0, count), cmd.FontPixelSize);
        float height = cmd.Font.LineHeight(cmd.FontPixelSize);
        float inset = cmd.FontPixelSize * 0.15f;
        return new Rect(cmd.Position.X, cmd.Position.Y + inset, width, MathF.Max(0, height - 2 * inset));
    }

    private static bool Covered(ReadOnlySpan<DrawCommand> commands, int index, Rect box)
    {
        float area = box.Width * box.Height;
        for (int j = index + 1; j < commands.Length; j++)
        {
            ref readonly var later = ref commands[j];
            if (later.Kind != DrawKind.Quad || later.Color.A < Hiding) continue;
            var cover = DrawBounds.Of(in later).Intersect(box);
            if (cover.Width * cover.Height >= 0.8f * area) return true;
        }
        return false;
    }

    private static void Texts(List<Line> lines, List<string> faults)
    {
        var seen = new HashSet<(SceneObject, SceneObject)>();
        for (int i = 0; i < lines.Count; i++)
        for (int j = i + 1; j < lines.Count; j++)
        {
            var (a, b) = (lines[i], lines[j]);
            if (a.Source == b.Source || !Overlap(a.Box, b.Box) || !seen.Add((a.Source, b.Source))) continue;
            faults.Add($"texts overlap: {a.Source.Path} \"{a.Text}\" / {b.Source.Path} \"{b.Text}\"");
        }
        var texts = new HashSet<SceneObject>();
        foreach (var line in lines)
        {
            if (!texts.Add(line.Source) || line.Source.GetComponent<Text>() is not { } t) continue;
            var rect = t.Transform.Rect;
            float height = t.ResolvedFont.LineHeight(t.FontSize) * t.LineSpacing * t.LineCount;
            bool oneLine = !t.Wrap || t.LineCount == 1;
            if (height > rect.Height + 0.5f || (oneLine && t.Measure() > rect.Width + 0.5f))
                faults.Add($"text runs out of its box: {t.SceneObject.Path} \"{t.Value}\"");
        }
    }

    /// <summary>
    /// A text and a graphic of another labelled element (a chip, a badge, a card) drawn over each
    /// other. An element is the nearest object up from the graphic that holds a text: a text inside
    /// it is its own (a label on its chip, a name on its tile), anything else is in its way.
    /// Full-window layers (paper, backdrops) are not elements.
    /// </summary>
    private static void OverGraphics(HeadlessHost host, List<Line> lines, List<string> faults)
    {
        var commands = host.DrawList.Commands;
        var boxes = ClippedBoxes(commands);
        float window = host.World.Screen.Width * (float)host.World.Screen.Height;
        var labelled = new Dictionary<SceneObject, bool>();
        var seen = new HashSet<(SceneObject, SceneObject)>();
        foreach (var line in lines)
            for (int j = 0; j < commands.Length; j++)
            {
                ref readonly var graphic = ref commands[j];
                if (graphic.Kind != DrawKind.Quad || graphic.Source is not { } owner || graphic.Color.A < 0.1f) continue;
                var box = boxes[j];
                if (box.Width * box.Height >= 0.25f * window || !Overlap(box, line.Box)) continue;
                var element = Element(owner, labelled);
                if (element is null || line.Source == element || line.Source.Transform.IsChildOf(element.Transform)) continue;
                var shared = box.Intersect(line.Box);
                // Under the text, it is out of the way where something drawn between covers it; over the text, an opaque panel hides that part.
                if (j < line.Index ? HiddenBetween(commands, boxes, j, line.Index, shared) : graphic.Color.A >= 0.95f) continue;
                if (!seen.Add((line.Source, element))) continue;
                faults.Add($"text and another element over each other: {line.Source.Path} \"{line.Text}\" / {element.Path}");
            }
    }

    /// <summary>Each quad's box cut to the clips around it.</summary>
    private static Rect[] ClippedBoxes(ReadOnlySpan<DrawCommand> commands)
    {
        var boxes = new Rect[commands.Length];
        var clips = new Stack<Rect>();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.Kind == DrawKind.PushClip) clips.Push(clips.Count > 0 ? clips.Peek().Intersect(cmd.Clip) : cmd.Clip);
            else if (cmd.Kind == DrawKind.PopClip && clips.Count > 0) clips.Pop();
            else if (cmd.Kind == DrawKind.Quad) boxes[i] = clips.Count > 0 ? DrawBounds.Of(in cmd).Intersect(clips.Peek()) : DrawBounds.Of(in cmd);
        }
        return boxes;
    }

    private static SceneObject? Element(SceneObject o, Dictionary<SceneObject, bool> labelled)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (!labelled.TryGetValue(at, out bool has))
            {
                var texts = new List<Text>();
                at.GetComponentsInChildren(texts);
                labelled[at] = has = texts.Any(t => t.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Value));
            }
            if (has) return at;
        }
        return null;
    }

    /// <summary>Whether something drawn between two commands covers the area: a nine-sliced panel counts whole, its pieces joined.</summary>
    private static bool HiddenBetween(ReadOnlySpan<DrawCommand> commands, Rect[] boxes, int from, int to, Rect area)
    {
        var panels = new Dictionary<SceneObject, Rect>();
        for (int k = from + 1; k < to; k++)
        {
            if (commands[k].Kind != DrawKind.Quad || commands[k].Color.A < Hiding || commands[k].Source is not { } owner) continue;
            var box = panels.TryGetValue(owner, out var joined) ? Union(joined, boxes[k]) : boxes[k];
            if (Contains(box, area)) return true;
            panels[owner] = box;
        }
        return false;
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static void Controls(HeadlessHost host, List<Line> lines, List<string> faults)
    {
        var screen = host.World.Screen;
        var window = new Rect(0, 0, screen.Width, screen.Height);
        var adverts = new List<(SceneObject Owner, Rect Box)>();
        var shown = new List<(ButtonBase Button, Rect Box)>();
        var buttons = new List<ButtonBase>();
        var strips = new List<AdStripView>();
        host.World.Scenes.FindObjectsOfType(strips);
        host.World.Scenes.FindObjectsOfType(buttons);
        foreach (var strip in strips)
            if (strip.IsShowing && strip.SceneObject.ActiveInHierarchy) adverts.Add((strip.SceneObject, PixelRect(screen, strip.SceneObject)));

        foreach (var button in buttons)
        {
            if (!Usable(button)) continue;
            var box = PixelRect(screen, button.SceneObject);
            for (var parent = button.SceneObject.Parent; parent is not null; parent = parent.Parent)
                if (parent.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) box = box.Intersect(PixelRect(screen, parent));
            if (box.Width <= Slack || box.Height <= Slack) continue;
            // A click anywhere around a sheet closes it: that layer is the backdrop, not a control on show.
            if (box.Width * box.Height >= 0.9f * window.Width * window.Height) continue;
            // A control is on show where a press would reach it; one out of reach everywhere (under a popup's backdrop, a full-window advert) is not.
            if (!Reached(host, button, box)) continue;
            bool inAdvert = adverts.Any(a => button.Transform.IsChildOf(a.Owner.Transform));
            // A clear tap area over a row (tap the pack as its button does) draws nothing to be covered or to cover.
            if (!Draws(button.SceneObject)) continue;
            shown.Add((button, box));
            if (box.X < window.X - 1 || box.Y < window.Y - 1 || box.XMax > window.XMax + 1 || box.YMax > window.YMax + 1)
                faults.Add($"control outside the window: {button.SceneObject.Path} {Describe(box)} in {screen.Width} x {screen.Height}");
            foreach (var (owner, strip) in adverts)
                if (!inAdvert && Overlap(box, strip)) faults.Add($"control under an advert: {button.SceneObject.Path} / {owner.Path}");
        }
        for (int i = 0; i < shown.Count; i++)
        for (int j = i + 1; j < shown.Count; j++)
        {
            var (a, b) = (shown[i], shown[j]);
            if (a.Button.Transform.IsChildOf(b.Button.Transform) || b.Button.Transform.IsChildOf(a.Button.Transform)) continue;
            if (Overlap(a.Box, b.Box)) faults.Add($"controls overlap: {a.Button.SceneObject.Path} / {b.Button.SceneObject.Path}");
        }
        foreach (var line in lines)
        foreach (var (button, box) in shown)
            if (!line.Source.Transform.IsChildOf(button.Transform) && Overlap(line.Box, box))
                faults.Add($"text under a control: {line.Source.Path} \"{line.Text}\" / {button.SceneObject.Path}");
    }

    /// <summary>Whether the object or anything under it paints something not clear.</summary>
    private static bool Draws(SceneObject o)
    {
        var graphics = new List<Graphic>();
        o.GetComponentsInChildren(graphics);
        return graphics.Any(g => g.IsActiveAndEnabled && g.SceneObject.ActiveInHierarchy && g.Color.A > 0.01f);
    }

    /// <summary>Whether a press anywhere on a grid over the box would reach the control.</summary>
    private static bool Reached(HeadlessHost host, ButtonBase button, Rect box)
    {
        const int steps = 5;
        for (int y = 0; y < steps; y++)
        for (int x = 0; x < steps; x++)
        {
            var point = new Vector2(box.X + box.Width * (0.1f + 0.8f * x / (steps - 1)), box.Y + box.Height * (0.1f + 0.8f * y / (steps - 1)));
            var hit = host.World.Events.TargetAt(point);
            if (hit is not null && (hit == button.SceneObject || hit.Transform.IsChildOf(button.Transform))) return true;
        }
        return false;
    }

    /// <summary>A control a click could reach: shown, interactable, not faded out, not letting clicks through.</summary>
    private static bool Usable(ButtonBase b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.SceneObject.ActiveInHierarchy || !b.IsInteractable) return false;
        float alpha = 1;
        for (var o = b.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            alpha *= g.Alpha;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return alpha > 0.01f;
    }

    private static Rect PixelRect(ScreenInfo screen, SceneObject o) =>
        o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix * screen.WorldToScreen);

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static string Describe(Rect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}

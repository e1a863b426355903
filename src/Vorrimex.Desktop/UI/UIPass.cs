using System.Numerics;
using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;
using EngineColor = Vorrimex.Engine.Color;
using RayColor = Raylib_cs.Color;
using Image = Vorrimex.Engine.Image;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Draws every canvas over the world, straight in window pixels inside the letterboxed game area (canvas
/// world space is game-area pixels, y up), so shapes are drawn at their real size and text is rasterised
/// at the size it appears. Images draw their sprite's shape (rectangle, rounded panel, disc, ring, a
/// picture of vector art) or a plain rectangle; texts draw their laid-out runs; a mask's clip becomes a scissor.
/// A plain layer over the whole game area (a dialog's dimming) reaches into the window's margins as well.
/// Over all canvases goes the ring round the widget with the keyboard or pad focus, while it is shown, clipped
/// to the list the widget sits in. With <paramref name="largerText"/> on, texts are drawn larger within their
/// rectangles (<see cref="TextGrowth"/>).
/// </summary>
internal sealed class UIPass(UIFonts fonts, Func<bool> largerText) : IDisposable
{
    /// <summary>
    /// Window pixels per unit of art most pictures are drawn at when the game area has its own size (20 to 30);
    /// pictures are painted ahead for this, and the few drawn larger are painted again when first drawn.
    /// </summary>
    private const float UsualPictureScale = 30f;

    private readonly List<UIDrawItem> items = [];
    private readonly SpriteTextures pictures = new(outlined: false);

    /// <summary>Starts painting <paramref name="art"/> on workers at the density a game area of <paramref name="area"/> needs.</summary>
    public void PaintAhead(IEnumerable<Sprite> art, ScreenArea area) =>
        pictures.PaintAhead(art, SpriteTextures.DensityFor(UsualPictureScale * area.Height / Renderer.Height));

    /// <summary>Tells every canvas the size of the area it is drawn into.</summary>
    public static void FitCanvases(ScreenArea area)
    {
        var canvases = Canvas.All;
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].ScreenSize = new Vector2(MathF.Round(area.Width), MathF.Round(area.Height));
    }

    public void Draw(ScreenArea area)
    {
        fonts.Refresh();
        pictures.UploadPainted();
        FitCanvases(area);
        var canvases = Canvas.All;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.UpdateLayout();
            items.Clear();
            canvas.CollectDrawList(items);
            UIRect? scissor = null;
            foreach (var item in items)
            {
                if (item.Clip != scissor)
                {
                    if (scissor != null) Renderer.EndClip();
                    scissor = item.Clip;
                    if (scissor is { } clip)
                    {
                        var r = ToWindow(clip, area);
                        Renderer.BeginClip((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
                    }
                }
                if (item.Clip is { Width: <= 0 } or { Height: <= 0 }) continue;
                switch (item.Graphic)
                {
                    case Text text: DrawText(text, item, area); break;
                    case Image image: DrawImage(image, item, area); break;
                }
            }
            if (scissor != null) Renderer.EndClip();
        }
        DrawFocusRing(area);
    }

    /// <summary>A rounded ring just outside the focused widget, in the game's accent colour.</summary>
    private static void DrawFocusRing(ScreenArea area)
    {
        if (EventSystem.Current is not { FocusShown: true, CurrentSelected: { } focused } || !focused.Exists() || !focused.ActiveInHierarchy) return;
        var scale = MathF.Abs(focused.Transform.LossyScale.X);
        var gap = PanelKit.FocusRingGap * scale;
        var bounds = RingBounds(focused);
        var rect = ToWindow(new UIRect(bounds.X - gap, bounds.Y - gap, bounds.Width + 2 * gap, bounds.Height + 2 * gap), area);
        var shortest = MathF.Min(rect.Width, rect.Height);
        if (shortest <= 0) return;
        // A disc gets a round ring; anything else a rounded rectangle.
        var round = focused.GetComponent<Image>()?.Sprite?.Shape == UISpriteShape.Circle;
        var roundness = round ? 1 : Math.Clamp(2 * 40 * scale / shortest, 0, 1);
        var width = MathF.Max(2, PanelKit.FocusRingWidth * scale);
        // In a scrolled list the ring shows only where its widget can: none for one scrolled out of sight, and
        // none over the list's neighbours for one half out.
        var mask = MaskOf(focused);
        if (mask is { } m)
        {
            var seen = m.Intersect(bounds);
            if (seen.Width <= 0 || seen.Height <= 0) return;
            var reach = gap + width;
            var clip = ToWindow(new UIRect(m.X - reach, m.Y - reach, m.Width + 2 * reach, m.Height + 2 * reach), area);
            Renderer.BeginClip((int)MathF.Round(clip.X), (int)MathF.Round(clip.Y), (int)MathF.Round(clip.Width), (int)MathF.Round(clip.Height));
        }
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 24, width, ToRay(PanelKit.FocusRingColor));
        if (mask != null) Renderer.EndClip();
    }

    /// <summary>The part of the canvas the masks above <paramref name="focused"/> let it be seen in, or null when none clips it.</summary>
    internal static UIRect? MaskOf(GameObject focused)
    {
        UIRect? clip = null;
        for (var t = focused.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<RectMask>() is { Enabled: true } mask)
                clip = clip is { } inner ? inner.Intersect(mask.RectTransform.WorldRect) : mask.RectTransform.WorldRect;
        return clip;
    }

    /// <summary>What the ring goes round: the widget, and a slider's knob with it, which stands past the track at either end.</summary>
    internal static UIRect RingBounds(GameObject focused)
    {
        var bounds = RectTransform.Of(focused).WorldRect;
        if (focused.GetComponent<Slider>()?.HandleRect is not { } handle || !handle.GameObject.ActiveInHierarchy) return bounds;
        var knob = handle.WorldRect;
        var x = MathF.Min(bounds.X, knob.X);
        var y = MathF.Min(bounds.Y, knob.Y);
        return new UIRect(x, y, MathF.Max(bounds.XMax, knob.XMax) - x, MathF.Max(bounds.YMax, knob.YMax) - y);
    }

    /// <summary>
    /// A plain layer over the whole game area (a dialog's dimming) is meant to cover the screen, so in a window of
    /// another shape it covers the margins too; anything smaller stays where it is.
    /// </summary>
    internal static Rectangle CoverWindow(Rectangle rect, ScreenArea area, int windowWidth, int windowHeight)
    {
        const float Slack = 0.5f;
        var coversArea = rect.X <= area.X + Slack && rect.Y <= area.Y + Slack
            && rect.X + rect.Width >= area.X + area.Width - Slack && rect.Y + rect.Height >= area.Y + area.Height - Slack;
        if (!coversArea || area.Width <= 0 || area.Height <= 0) return rect;
        return new Rectangle(MathF.Min(rect.X, 0), MathF.Min(rect.Y, 0),
            MathF.Max(rect.X + rect.Width, windowWidth) - MathF.Min(rect.X, 0), MathF.Max(rect.Y + rect.Height, windowHeight) - MathF.Min(rect.Y, 0));
    }

    private static Rectangle ToWindow(UIRect rect, ScreenArea area) =>
        new(area.X + rect.X, area.Y + area.Height - rect.YMax, rect.Width, rect.Height);

    private static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    private void DrawImage(Image image, UIDrawItem item, ScreenArea area)
    {
        var color = image.DrawColor;
        var sprite = image.Sprite;
        if (sprite != null) color = new EngineColor(color.R * sprite.Color.R, color.G * sprite.Color.G, color.B * sprite.Color.B, color.A * sprite.Color.A);
        if (color.A <= 0.002f) return;
        var rect = ToWindow(item.Rect, area);
        var tint = ToRay(color);
        var scale = image.Transform.LossyScale.X;
        if (sprite == null && item.Rotation == 0 && item.Clip == null)
        {
            var (framebufferWidth, framebufferHeight) = Renderer.FramebufferSize();
            rect = CoverWindow(rect, area, framebufferWidth, framebufferHeight);
        }
        switch (sprite?.Shape ?? UISpriteShape.Rectangle)
        {
            case UISpriteShape.RoundedRectangle:
                var shortest = MathF.Min(rect.Width, rect.Height);
                var roundness = shortest <= 0 ? 0 : Math.Clamp(2 * sprite!.CornerRadius * scale / shortest, 0, 1);
                Raylib.DrawRectangleRounded(rect, roundness, 16, tint);
                break;
            case UISpriteShape.Circle:
                Raylib.DrawEllipse((int)MathF.Round(rect.X + rect.Width / 2), (int)MathF.Round(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, tint);
                break;
            case UISpriteShape.Ring:
                var outer = MathF.Min(rect.Width, rect.Height) / 2;
                var inner = MathF.Max(0, outer - MathF.Max(1, sprite!.Thickness * scale));
                Raylib.DrawRing(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), inner, outer, 0, 360, 64, tint);
                break;
            case UISpriteShape.Picture:
                if (sprite!.Picture is { } art) DrawPicture(pictures.Get(art, SpriteTextures.DensityFor(Scale(art, rect))), rect, item.Rotation, color);
                break;
            default:
                if (item.Rotation == 0) Raylib.DrawRectangleRec(rect, tint);
                else DrawTurnedRectangle(image, rect, item.Rotation, tint);
                break;
        }
    }

    /// <summary>Window pixels per unit of <paramref name="art"/> when it is fitted into <paramref name="box"/>.</summary>
    private static float Scale(Sprite art, Rectangle box)
    {
        var size = Vector2.Max(art.Bounds.Size, new Vector2(1e-3f));
        return MathF.Min(box.Width / size.X, box.Height / size.Y);
    }

    /// <summary>
    /// The art's texture as large as fits in <paramref name="box"/> without stretching, its art centred there
    /// and turned with the image. The texture is premultiplied, so the tint and the blending are too.
    /// </summary>
    private static void DrawPicture(PreparedSprite prepared, Rectangle box, float degrees, EngineColor color)
    {
        var area = prepared.Area;
        if (area.Size.X <= 0 || area.Size.Y <= 0 || box.Width <= 0 || box.Height <= 0) return;
        var fit = MathF.Min(box.Width / area.Size.X, box.Height / area.Size.Y);
        var size = area.Size * fit;
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var texture = prepared.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, size.X, size.Y),
            size / 2, -degrees, PremultipliedColor.Of(color));
        Raylib.EndBlendMode();
    }

    /// <summary>A turned rectangle at its own size about its centre (the bounds in <paramref name="box"/> are wider).</summary>
    private static void DrawTurnedRectangle(Image image, Rectangle box, float degrees, RayColor tint)
    {
        var scale = image.Transform.LossyScale;
        var size = image.RectTransform.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        // Window y points down, so a counter-clockwise turn in UI space is a negative angle here.
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, -degrees, tint);
    }

    private void DrawText(Text text, UIDrawItem item, ScreenArea area)
    {
        var color = text.DrawColor;
        if (color.A <= 0.002f) return;
        var unitToPixel = text.Transform.LossyScale.X;
        var rect = ToWindow(item.Rect, area);
        var layout = text.Layout;
        var box = text.RectTransform.Size;
        var growth = TextGrowth.Scale(layout, box, largerText() ? TextGrowth.Larger : 1);
        var pivot = TextGrowth.Pivot(text.Alignment, box);
        var runs = layout.Runs;
        if (text.Halo is { } halo) DrawHalo(runs, rect, unitToPixel, pivot, growth, new EngineColor(halo.R, halo.G, halo.B, halo.A * color.A));
        for (var i = 0; i < runs.Count; i++)
        {
            var run = TextGrowth.Grown(runs[i], pivot, growth);
            var runColor = new EngineColor(color.R * run.Color.R, color.G * run.Color.G, color.B * run.Color.B, color.A * run.Color.A);
            var topLeft = new Vector2(rect.X + run.X * unitToPixel, rect.Y + run.Top * unitToPixel);
            fonts.Draw(run.Text, topLeft, run.Size, unitToPixel, ToRay(runColor));
        }
    }

    /// <summary>The text's runs drawn a few pixels off in eight directions, under the text itself.</summary>
    private void DrawHalo(IReadOnlyList<TextRun> runs, Rectangle rect, float unitToPixel, Vector2 pivot, float growth, EngineColor halo)
    {
        var reach = MathF.Max(1.5f, 4f * unitToPixel);
        var tint = ToRay(halo);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = TextGrowth.Grown(runs[i], pivot, growth);
            var topLeft = new Vector2(rect.X + run.X * unitToPixel, rect.Y + run.Top * unitToPixel);
            for (var k = 0; k < HaloDirections.Length; k++)
                fonts.Draw(run.Text, topLeft + HaloDirections[k] * reach, run.Size, unitToPixel, tint);
        }
    }

    private static readonly Vector2[] HaloDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    public void Dispose() => pictures.Dispose();
}

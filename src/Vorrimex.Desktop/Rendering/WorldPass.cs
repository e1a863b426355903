using System.Numerics;
using Raylib_cs;
using Vorrimex.Engine;
using Color = Raylib_cs.Color;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera, in game-area pixels, after the background. Only visible renderers
/// inside the camera's view are drawn, by sorting order; within one order all trails come first (one draw of a
/// <see cref="TrailBatch"/>), then the sprites grouped by texture, then the texts, because on software OpenGL
/// the cost is in the number of batches and changing the kind of primitive or the texture starts a new one. Sprites are textured quads; one drawn
/// more than <see cref="MaxMagnification"/> times larger than its texture is drawn from its triangles instead,
/// so it stays sharp, and one whose glows reach far past the rest is drawn large as the glows' triangles under a texture
/// of the rest (<see cref="GlowSplit"/>); triangles are drawn through the <see cref="FlatShader"/>. Sprites of a few round shapes (planets, the sidereal's core) are drawn as the same quads through a shader
/// that works their shapes out per pixel (<see cref="ShapeShaders"/>), as a texture read costs more on software OpenGL; the broken rings are drawn as strips over their bands alone (<see cref="ArcStrips"/>). Blending is premultiplied, as the sprite textures are; textures are read without their mipmaps
/// where those would not be used (<see cref="SpriteSampling"/>).
/// With a depth buffer, everything between two texts (raylib draws those at a depth of its own, so they go untested
/// between the spans) whose sprites are crowded (<see cref="DrawCrowding"/>) is drawn in two rounds: first the solid middles of its
/// sprites (<see cref="SpriteCore"/>), nearest first, writing depth; then every trail and sprite in its order,
/// each at a depth that hides it only where a core drawn after it lies over it. The picture is the same, but where
/// many overlap (a crowd of planets over their trails)
/// software OpenGL skips the hidden pixels instead of blending every layer. Needs an open window.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    /// <summary>How far a texture may be stretched before the sprite is drawn as geometry.</summary>
    public const float MaxMagnification = 2f;

    /// <summary>
    /// The most a texture may be shrunk for its core to be trusted: further, a smaller mipmap is read, whose
    /// filtering reaches past the core's margin into the sprite's soft edge.
    /// </summary>
    private const float MinCoreMagnification = 0.35f;

    private readonly SpriteTextures textures;
    private readonly DrawList drawList = new();
    private readonly FlatShader flat = new();
    private readonly ShapeShaders shapes = new();
    private readonly ArcStripShader stripShader = new();
    private readonly Dictionary<Sprite, ArcStrips?> strips = new(ReferenceEqualityComparer.Instance);
    private readonly TrailBatch trails;
    private readonly Dictionary<Sprite, GlowSplit?> splits = new(ReferenceEqualityComparer.Instance);
    private readonly SpriteSampling sampling = new();
    private readonly bool hasDepth = OpenGl.WindowHasDepth();

    /// <summary>
    /// Game-area pixels per unit most sprites are drawn at (the game camera's, at their own size: planets, rocks, the
    /// sidereal); sprites are painted ahead for this, and those drawn larger are painted again when first drawn.
    /// </summary>
    private const float UsualPixelsPerUnit = 16f;

    public WorldPass()
    {
        trails = new TrailBatch(flat);
        textures = new SpriteTextures(outlined: true, drawnFromShapes: sprite => StripsOf(sprite) != null && stripShader.Available || shapes.For(sprite) != null);
    }

    /// <summary>Framebuffer pixels per game-area pixel in the frame being drawn.</summary>
    private float framebufferScale = FramebufferScale(Renderer.Width, Renderer.Height);

    /// <summary>Paints <paramref name="pictures"/> on workers from now on, ahead of their first use, at the density the window needs.</summary>
    public void PaintAhead(IEnumerable<Sprite> pictures)
    {
        var density = SpriteTextures.DensityFor(UsualPixelsPerUnit * FramebufferScale(Renderer.Width, Renderer.Height));
        // The rest of a sprite drawn split is a picture of its own.
        var all = new List<Sprite>();
        foreach (var picture in pictures)
        {
            all.Add(picture);
            if (SplitOf(picture)?.Rest is { } rest) all.Add(rest);
        }
        // Their shape shaders too, one a frame, rather than all in the frame that first shows them.
        // A broken ring drawn as strips needs its own only where it is drawn too small for them.
        shapes.BuildAhead(all.Where(picture => StripsOf(picture) == null));
        textures.PaintAhead(all, density);
    }

    private static float FramebufferScale(int width, int height)
    {
        var (framebufferWidth, framebufferHeight) = Renderer.FramebufferSize();
        var area = Letterbox.Fit(framebufferWidth, framebufferHeight, width, height);
        return area.Width > 0 ? area.Width / width : 1f;
    }

    /// <summary>
    /// How the sprite is drawn: its texture, painted for the framebuffer pixels one of its units covers as drawn; or,
    /// split (<see cref="GlowSplit"/>), its glows' triangles and the texture of the rest, if any.
    /// </summary>
    private Look LookOf(SpriteRenderer renderer, Sprite sprite, in ScreenMapping map)
    {
        var scale = renderer.Transform.LossyScale;
        var drawn = map.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * framebufferScale;
        var density = SpriteTextures.DensityFor(drawn);
        if (SplitOf(sprite) is { } split && split.Pays(drawn))
            return new Look(split.Rest is { } rest ? textures.Get(rest, density) : null, split.Rest, split.Glow);
        return new Look(textures.Get(sprite, density), sprite, null);
    }

    /// <summary>
    /// A sprite's texture (null when it is drawn only as glows) and the picture it was painted from, and the glows drawn
    /// under it, if it is drawn split.
    /// </summary>
    private readonly record struct Look(PreparedSprite? Texture, Sprite? Picture, SpriteMesh? Glow);

    private GlowSplit? SplitOf(Sprite sprite)
    {
        if (!splits.TryGetValue(sprite, out var split)) splits.Add(sprite, split = GlowSplit.Of(sprite));
        return split;
    }

    private ArcStrips? StripsOf(Sprite sprite)
    {
        if (!strips.TryGetValue(sprite, out var found)) strips.Add(sprite, found = ArcStrips.Of(sprite));
        return found;
    }

    /// <summary>
    /// Draws the world as the main camera sees it on a game area of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, and on through <paramref name="window"/> (in the same pixels) where the window reaches past it.
    /// </summary>
    public void Draw(RenderList list, int width, int height, ScreenArea window)
    {
        textures.UploadPainted();
        shapes.BuildNextAhead();
        framebufferScale = FramebufferScale(width, height);
        var camera = list.MainCamera;
        if (camera == null) return;
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        var map = ScreenMapping.Of(camera);
        drawList.Build(list, map.Bounds(window, camera.ViewBounds));

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = drawList.Items;
        var depths = new DrawDepth(items.Count);
        for (var start = 0; start < items.Count;)
        {
            var end = start;
            while (end < items.Count && items[end].Kind != DrawKind.Text) end++;
            DrawSpan(items, start, end, map, depths, width * height);
            Raylib.EndShaderMode();
            if (end < items.Count) DrawText((TextMesh)items[end].Renderer, map);
            start = end + 1;
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws items <paramref name="start"/> to <paramref name="end"/> (trails and sprites): with a depth buffer, where they crowd, first
    /// the cores nearest first with depth written, then every item in order through the depth test, at the depths
    /// of <see cref="DrawDepth"/>, which stay right across the whole draw list.
    /// </summary>
    private void DrawSpan(IReadOnlyList<DrawItem> items, int start, int end, in ScreenMapping map, DrawDepth depths, float viewArea)
    {
        var throughDepth = hasDepth && DrawCrowding.Crowded(DrawnArea(items, start, end, map), viewArea);
        if (throughDepth)
        {
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            for (var k = end - 1; k >= start; k--)
            {
                if (items[k].Renderer is not SpriteRenderer { Sprite: { } sprite } renderer) continue;
                if (LookOf(renderer, sprite, map).Texture is { CoreCorners: not null } prepared) DrawCore(renderer, prepared, map, depths.Core(k));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
        }
        for (var k = start; k < end; k++)
        {
            var depth = depths.Item(k);
            switch (items[k].Renderer)
            {
                case TrailRenderer trail: TrailStrips.Add(trail, map, trails, depth); break;
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    trails.Draw();
                    var look = LookOf(renderer, sprite, map);
                    if (look.Glow is { } glow) DrawGlow(renderer, glow, map, depth);
                    if (look.Texture is { } prepared) DrawSprite(renderer, prepared, look.Picture!, map, depth);
                    break;
            }
        }
        trails.Draw();
        if (!throughDepth) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The summed area, in game-area pixels, of the texture quads of the sprites among items <paramref name="start"/> to <paramref name="end"/>.</summary>
    private float DrawnArea(IReadOnlyList<DrawItem> items, int start, int end, in ScreenMapping map)
    {
        var area = 0f;
        for (var k = start; k < end; k++)
        {
            if (items[k].Renderer is not SpriteRenderer { Sprite: { } sprite } renderer || !Placement.Of(renderer, out var placement)) continue;
            if (LookOf(renderer, sprite, map).Texture is { } prepared)
                area += prepared.Footprint.Area * placement.Sx * placement.Sy * map.PixelsPerUnit * map.PixelsPerUnit;
        }
        return area;
    }

    /// <summary>Draws the solid middle of a sprite drawn opaque and as a texture quad; anything else has no core to draw.</summary>
    private void DrawCore(SpriteRenderer renderer, PreparedSprite prepared, in ScreenMapping map, float depth)
    {
        if (!Placement.Of(renderer, out var placement)) return;
        var tint = PremultipliedColor.Of(renderer.Color);
        if (tint.A != 255) return;
        var magnification = map.PixelsPerUnit * MathF.Max(placement.Sx, placement.Sy) / prepared.PixelsPerUnit;
        if (magnification < MinCoreMagnification || magnification > MaxMagnification) return;
        DrawQuads(prepared, prepared.CoreCorners!, renderer.Transform, placement, tint, map, depth, fromShapes: false);
    }

    /// <summary>
    /// Draws a sprite as its texture quad, through its shape shader where it has one (the texture is still bound, so
    /// such sprites batch as before); the shader stays in use for the sprites after it, until one needs another.
    /// </summary>
    private void DrawSprite(SpriteRenderer renderer, PreparedSprite prepared, Sprite picture, in ScreenMapping map, float depth)
    {
        if (!Placement.Of(renderer, out var placement)) return;
        var tint = PremultipliedColor.Of(renderer.Color);
        if (tint.A == 0) return;
        var t = renderer.Transform;
        if (StripsOf(picture) is { } arcs
            && arcs.Lay(1f / (map.PixelsPerUnit * MathF.Min(placement.Sx, placement.Sy) * framebufferScale)) && stripShader.Use(arcs))
        {
            DrawStrips(arcs, t, placement, tint, map, depth);
            return;
        }
        var magnification = map.PixelsPerUnit * MathF.Max(placement.Sx, placement.Sy) / prepared.PixelsPerUnit;
        if (magnification > MaxMagnification && prepared.Mesh is { } mesh)
        {
            flat.Begin();
            DrawMesh(mesh, t, placement.SignedX, placement.SignedY, renderer.Color, map, depth);
            FlatShader.End();
            return;
        }
        var shader = shapes.For(picture);
        if (shader is { } fromShapes) Raylib.BeginShaderMode(fromShapes);
        else Raylib.EndShaderMode();
        DrawQuads(prepared, prepared.Footprint.Corners, t, placement, tint, map, depth, fromShapes: shader != null);
    }

    /// <summary>Draws the glows of a sprite drawn split, placed by its transform, under the rest.</summary>
    private void DrawGlow(SpriteRenderer renderer, SpriteMesh glow, in ScreenMapping map, float depth)
    {
        if (!Placement.Of(renderer, out var placement) || renderer.Color.A <= 0) return;
        flat.Begin();
        DrawMesh(glow, renderer.Transform, placement.SignedX, placement.SignedY, renderer.Color, map, depth);
        FlatShader.End();
    }

    /// <summary>A sprite's scale as drawn: its size along each axis, signed by whether it is mirrored there. False when it has no area.</summary>
    private readonly record struct Placement(float Sx, float Sy, float SignedX, float SignedY)
    {
        public static bool Of(SpriteRenderer renderer, out Placement placement)
        {
            var scale = renderer.Transform.LossyScale;
            var flipX = renderer.FlipX ^ (scale.X < 0);
            var flipY = renderer.FlipY ^ (scale.Y < 0);
            var sx = MathF.Abs(scale.X);
            var sy = MathF.Abs(scale.Y);
            placement = new Placement(sx, sy, flipX ? -sx : sx, flipY ? -sy : sy);
            return sx != 0 && sy != 0;
        }
    }

    /// <summary>
    /// Draws quads of the sprite's texture given by their corners in sprite units, placed by the transform, at
    /// <paramref name="depth"/> (0 near, 1 far); <paramref name="fromShapes"/> gives the corners' sprite-space positions
    /// as texture coordinates, for a shape shader.
    /// </summary>
    private void DrawQuads(PreparedSprite prepared, Vector2[] corners, Engine.Transform t, in Placement placement, Color tint, in ScreenMapping map, float depth, bool fromShapes)
    {
        if (corners.Length == 0) return;
        var (sx, sy) = (placement.SignedX, placement.SignedY);
        sampling.Use(prepared.Texture.Id, prepared.PixelsPerUnit / (map.PixelsPerUnit * MathF.Min(placement.Sx, placement.Sy) * framebufferScale));
        var (sin, cos) = MathF.SinCos(t.Rotation * (MathF.PI / 180f));
        var origin = new Vector2(t.Position.X, t.Position.Y);
        var mirrored = sx * sy < 0;
        var area = prepared.Area;
        var toU = 1f / area.Size.X;
        var toV = 1f / area.Size.Y;
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(prepared.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < corners.Length; i += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var c = corners[i + (mirrored ? (4 - k) & 3 : k)];
                var p = Placed(c, sx, sy, sin, cos, origin, map);
                if (fromShapes) Rlgl.TexCoord2f(c.X, c.Y);
                else Rlgl.TexCoord2f((c.X - area.Min.X) * toU, (area.Max.Y - c.Y) * toV);
                Rlgl.Vertex3f(p.X, p.Y, -depth);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a broken ring's strips as laid, placed by the transform, through the strip shader (in use, with its figures).</summary>
    private static void DrawStrips(ArcStrips arcs, Engine.Transform t, in Placement placement, Color tint, in ScreenMapping map, float depth)
    {
        var (sx, sy) = (placement.SignedX, placement.SignedY);
        var (sin, cos) = MathF.SinCos(t.Rotation * (MathF.PI / 180f));
        var origin = new Vector2(t.Position.X, t.Position.Y);
        var mirrored = sx * sy < 0;
        var positions = arcs.Positions;
        var frames = arcs.Frames;
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < positions.Length; i += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var at = i + (mirrored ? (4 - k) & 3 : k);
                var p = Placed(positions[at], sx, sy, sin, cos, origin, map);
                Rlgl.TexCoord2f(frames[at].X, frames[at].Y);
                Rlgl.Vertex3f(p.X, p.Y, -depth);
            }
        }
        Rlgl.End();
    }

    /// <summary>Where a point of a sprite, in its units, lands in game-area pixels, scaled (signed), turned and moved by its transform.</summary>
    private static Vector2 Placed(Vector2 c, float sx, float sy, float sin, float cos, Vector2 origin, in ScreenMapping map)
    {
        var x = c.X * sx;
        var y = c.Y * sy;
        return map.ToPixels(new Vector2(x * cos - y * sin + origin.X, x * sin + y * cos + origin.Y));
    }

    /// <summary>Draws a mesh placed by the transform; a mirror turns every triangle round, so corners are then sent in the other order.</summary>
    private static void DrawMesh(SpriteMesh mesh, Engine.Transform t, float sx, float sy, Engine.Color tint, in ScreenMapping map, float depth)
    {
        var (sin, cos) = MathF.SinCos(t.Rotation * (MathF.PI / 180f));
        var origin = new Vector2(t.Position.X, t.Position.Y);
        var mirrored = sx * sy < 0;
        var vertices = mesh.Vertices;
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Vertex(vertices[i], origin, sin, cos, sx, sy, tint, map, depth);
            Vertex(vertices[mirrored ? i + 2 : i + 1], origin, sin, cos, sx, sy, tint, map, depth);
            Vertex(vertices[mirrored ? i + 1 : i + 2], origin, sin, cos, sx, sy, tint, map, depth);
        }
        Rlgl.End();
    }

    private static void Vertex(in MeshVertex v, Vector2 origin, float sin, float cos, float sx, float sy, Engine.Color tint, in ScreenMapping map, float depth)
    {
        var x = v.Position.X * sx;
        var y = v.Position.Y * sy;
        var p = map.ToPixels(new Vector2(x * cos - y * sin + origin.X, x * sin + y * cos + origin.Y));
        var c = PremultipliedColor.Of(v.Color.X * tint.R, v.Color.Y * tint.G, v.Color.Z * tint.B, v.Color.W * tint.A);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, -depth);
    }

    /// <summary>Text in raylib's own font for now. Its texture is not premultiplied, so blending switches for it.</summary>
    private static void DrawText(TextMesh text, in ScreenMapping map)
    {
        var font = Raylib.GetFontDefault();
        var size = text.Size * map.PixelsPerUnit;
        if (size < 1) return;
        var spacing = size / 10f;
        var extent = Raylib.MeasureTextEx(font, text.Text, size, spacing);
        var (ax, ay) = text.Anchor switch
        {
            TextAnchor.UpperLeft => (0f, 0f),
            TextAnchor.UpperCenter => (0.5f, 0f),
            TextAnchor.UpperRight => (1f, 0f),
            TextAnchor.MiddleLeft => (0f, 0.5f),
            TextAnchor.MiddleCenter => (0.5f, 0.5f),
            TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 1f),
            TextAnchor.LowerCenter => (0.5f, 1f),
            _ => (1f, 1f),
        };
        var at = map.ToPixels(new Vector2(text.Transform.Position.X, text.Transform.Position.Y));
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawTextPro(font, text.Text, at, new Vector2(extent.X * ax, extent.Y * ay), -text.Transform.Rotation, size, spacing, PremultipliedColor.Straight(text.Color));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void Dispose()
    {
        trails.Dispose();
        shapes.Dispose();
        stripShader.Dispose();
        textures.Dispose();
        flat.Dispose();
    }
}

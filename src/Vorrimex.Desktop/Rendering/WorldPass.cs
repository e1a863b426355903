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
/// so it stays sharp. Blending is premultiplied, as the sprite textures are. Needs an open window.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    /// <summary>How far a texture may be stretched before the sprite is drawn as geometry.</summary>
    public const float MaxMagnification = 2f;

    private readonly SpriteTextures textures = new();
    private readonly DrawList drawList = new();
    private readonly TrailBatch trails = new();

    public void Draw(RenderList list, int width, int height)
    {
        var camera = list.MainCamera;
        if (camera == null) return;
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        var map = ScreenMapping.Of(camera);
        drawList.Build(list, camera.ViewBounds);

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in drawList.Items)
        {
            if (item.Kind != DrawKind.Trail) trails.Draw();
            switch (item.Renderer)
            {
                case TrailRenderer trail: TrailStrips.Add(trail, map, trails); break;
                case SpriteRenderer { Sprite: { } sprite } renderer: DrawSprite(renderer, textures.Get(sprite), map); break;
                case TextMesh text: DrawText(text, map); break;
            }
        }
        trails.Draw();
        Raylib.EndBlendMode();
    }

    private static void DrawSprite(SpriteRenderer renderer, PreparedSprite prepared, in ScreenMapping map)
    {
        var t = renderer.Transform;
        var scale = t.LossyScale;
        var flipX = renderer.FlipX ^ (scale.X < 0);
        var flipY = renderer.FlipY ^ (scale.Y < 0);
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        if (sx == 0 || sy == 0) return;
        var tint = PremultipliedColor.Of(renderer.Color);
        if (tint.A == 0) return;
        var magnification = map.PixelsPerUnit * MathF.Max(sx, sy) / prepared.PixelsPerUnit;
        if (magnification > MaxMagnification && prepared.Mesh is { } mesh)
        {
            DrawMesh(mesh, t, flipX ? -sx : sx, flipY ? -sy : sy, renderer.Color, map);
            return;
        }

        if (prepared.Footprint.Box is { } box) DrawBox(prepared, box, t, flipX, flipY, sx, sy, tint, map);
        else DrawFootprint(prepared, t, flipX ? -sx : sx, flipY ? -sy : sy, tint, map);
    }

    /// <summary>Draws the part of the texture under <paramref name="box"/> (sprite units) as one quad placed by the transform.</summary>
    private static void DrawBox(PreparedSprite prepared, Bounds2D box, Engine.Transform t, bool flipX, bool flipY, float sx, float sy, Color tint, in ScreenMapping map)
    {
        var area = prepared.Area;
        var texture = prepared.Texture;
        var texelsX = texture.Width / area.Size.X;
        var texelsY = texture.Height / area.Size.Y;
        var width = box.Size.X * texelsX;
        var height = box.Size.Y * texelsY;
        var source = new Rectangle((box.Min.X - area.Min.X) * texelsX, (area.Max.Y - box.Max.Y) * texelsY, flipX ? -width : width, flipY ? -height : height);
        var unit = map.PixelsPerUnit;
        var size = new Vector2(box.Size.X * sx * unit, box.Size.Y * sy * unit);
        var pivot = new Vector2(
            (flipX ? box.Max.X : -box.Min.X) * sx * unit,
            (flipY ? -box.Min.Y : box.Max.Y) * sy * unit);
        var at = map.ToPixels(new Vector2(t.Position.X, t.Position.Y));
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), pivot, -t.Rotation, tint);
    }

    /// <summary>Draws the lit part of a sprite's texture, its footprint's quads, placed by the transform.</summary>
    private static void DrawFootprint(PreparedSprite prepared, Engine.Transform t, float sx, float sy, Color tint, in ScreenMapping map)
    {
        var corners = prepared.Footprint.Corners;
        if (corners.Length == 0) return;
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
                var x = c.X * sx;
                var y = c.Y * sy;
                var p = map.ToPixels(new Vector2(x * cos - y * sin + origin.X, x * sin + y * cos + origin.Y));
                Rlgl.TexCoord2f((c.X - area.Min.X) * toU, (area.Max.Y - c.Y) * toV);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a mesh placed by the transform; a mirror turns every triangle round, so corners are then sent in the other order.</summary>
    private static void DrawMesh(SpriteMesh mesh, Engine.Transform t, float sx, float sy, Engine.Color tint, in ScreenMapping map)
    {
        var (sin, cos) = MathF.SinCos(t.Rotation * (MathF.PI / 180f));
        var origin = new Vector2(t.Position.X, t.Position.Y);
        var mirrored = sx * sy < 0;
        var vertices = mesh.Vertices;
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Vertex(vertices[i], origin, sin, cos, sx, sy, tint, map);
            Vertex(vertices[mirrored ? i + 2 : i + 1], origin, sin, cos, sx, sy, tint, map);
            Vertex(vertices[mirrored ? i + 1 : i + 2], origin, sin, cos, sx, sy, tint, map);
        }
        Rlgl.End();
    }

    private static void Vertex(in MeshVertex v, Vector2 origin, float sin, float cos, float sx, float sy, Engine.Color tint, in ScreenMapping map)
    {
        var x = v.Position.X * sx;
        var y = v.Position.Y * sy;
        var p = map.ToPixels(new Vector2(x * cos - y * sin + origin.X, x * sin + y * cos + origin.Y));
        var c = PremultipliedColor.Of(v.Color.X * tint.R, v.Color.Y * tint.G, v.Color.Z * tint.B, v.Color.W * tint.A);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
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
        textures.Dispose();
    }
}

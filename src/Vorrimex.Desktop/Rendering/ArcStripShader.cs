using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The one shader program every broken ring drawn as strips shares (<see cref="ArcShaderSource.Strip"/>), built on
/// first use; each ring sets its radius and layers before its quads. When it does not build, rings are drawn as they
/// would be without it, with one log line. Needs an open window.
/// </summary>
internal sealed class ArcStripShader : IDisposable
{
    private readonly float[] halfWidths = new float[ArcStrips.MaxLayers];
    private readonly float[] colours = new float[4 * ArcStrips.MaxLayers];
    private Shader? shader;
    private bool tried;
    private int radiusAt;
    private int layerCountAt;
    private int halfWidthsAt;
    private int coloursAt;

    /// <summary>Whether the shader is built (building it on first asking).</summary>
    public bool Available => Built() != null;

    /// <summary>
    /// Puts the shader in use with the figures of <paramref name="arcs"/>, after handing the quads batched so far to
    /// the rasterizer (a previous ring's, drawn with its own figures); false, changing nothing, when it did not build.
    /// </summary>
    public bool Use(ArcStrips arcs)
    {
        if (Built() is not { } built) return false;
        Raylib.BeginShaderMode(built);
        Rlgl.DrawRenderBatchActive();
        var layers = arcs.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            halfWidths[i] = layers[i].HalfWidth;
            var c = layers[i].Color;
            (colours[4 * i], colours[4 * i + 1], colours[4 * i + 2], colours[4 * i + 3]) = (c.R, c.G, c.B, c.A);
        }
        Raylib.SetShaderValue(built, radiusAt, arcs.Radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(built, layerCountAt, layers.Count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(built, halfWidthsAt, halfWidths.AsSpan(), ShaderUniformDataType.Float, layers.Count);
        Raylib.SetShaderValueV(built, coloursAt, colours.AsSpan(), ShaderUniformDataType.Vec4, layers.Count);
        return true;
    }

    private Shader? Built()
    {
        if (tried) return shader;
        tried = true;
        if (!ShaderProgram.Build(null, ArcShaderSource.Strip, out var built))
        {
            Log.Warning("the broken rings' strip shader did not build; they are drawn as the square round each ring");
            return null;
        }
        (radiusAt, layerCountAt) = (Raylib.GetShaderLocation(built, "radius"), Raylib.GetShaderLocation(built, "layerCount"));
        (halfWidthsAt, coloursAt) = (Raylib.GetShaderLocation(built, "halfWidths"), Raylib.GetShaderLocation(built, "colours"));
        shader = built;
        return built;
    }

    public void Dispose()
    {
        if (shader is { } built) Raylib.UnloadShader(built);
        shader = null;
    }
}

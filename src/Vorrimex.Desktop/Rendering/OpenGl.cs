using System.Runtime.InteropServices;

namespace Vorrimex.Desktop.Rendering;

/// <summary>The OpenGL calls the renderer needs that raylib does not offer. Needs an open window.</summary>
internal static partial class OpenGl
{
    private const int DrawFramebuffer = 0x8CA9;
    private const int Depth = 0x1801;
    private const int ObjectType = 0x8CD0;
    private const int None = 0;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x100;
    private const int StencilBufferBit = 0x400;
    /// <summary>The OpenGL library the window library loads; the calls it does not offer are made into it directly.</summary>
    internal const string Library = "libGL.so.1";

    /// <summary>True when the window's framebuffer has a depth buffer; false when it has none or OpenGL cannot be asked.</summary>
    public static unsafe bool WindowHasDepth()
    {
        try
        {
            var type = None;
            glGetFramebufferAttachmentParameteriv(DrawFramebuffer, Depth, ObjectType, &type);
            return type != None;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Hands what raylib has batched so far to the rasterizer. Measured on software OpenGL: submitting the sky
    /// and the trails each on their own shortens a crowded frame by about a millisecond; more submissions cost
    /// more than they save.
    /// </summary>
    public static void Submit()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!flushAvailable) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { flushAvailable = false; }
    }

    private static bool flushAvailable = true;

    /// <summary>
    /// Clears the window to opaque black, its depth and its stencil. Raylib's own clear leaves the stencil, which
    /// the game never uses: software OpenGL keeps both in one word a pixel and then has to read each word to keep
    /// the stencil part, a third of an empty frame's processor time; clearing the whole word only writes it.
    /// </summary>
    public static void ClearWindow()
    {
        Raylib_cs.Rlgl.ClearColor(0, 0, 0, 255);
        if (clearAvailable)
        {
            try { glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit); return; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { clearAvailable = false; }
        }
        Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    private static bool clearAvailable = true;

    [LibraryImport(Library)]
    private static unsafe partial void glGetFramebufferAttachmentParameteriv(int target, int attachment, int name, int* value);

    [LibraryImport(Library)]
    private static partial void glFlush();

    [LibraryImport(Library)]
    private static partial void glClear(int mask);
}

using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// One face's font bytes as the rasteriser reads them, mapped from the font file instead of copied into the game's
/// memory: the pages it reads are the file's own, and once a batch of atlases is made they are let go
/// (<see cref="LetPagesGo"/>), so that a Chinese face of 16 MB held for the size bands costs nothing between them. A
/// face inside a collection becomes a font file of its own in place: the mapping is private, and the face's table
/// directory is written over the collection's header, where the tables' offsets (counted from the file's start in a
/// collection) still hold. Where the file cannot be mapped, the bytes are a copy in memory. Disposing unmaps the file.
/// </summary>
internal sealed unsafe class FontFaceView : IDisposable
{
    private const int DropPages = 4; // MADV_DONTNEED

    private readonly MemoryMappedFile? map;
    private readonly MemoryMappedViewAccessor? view;
    private readonly byte[] directory = [];
    private readonly byte[]? copy;
    private byte* start;
    private byte* bytes;

    private FontFaceView(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* start, int length, byte[] directory)
    {
        (this.map, this.view, this.directory, Length) = (map, view, directory, length);
        this.start = start;
        bytes = start + view.PointerOffset;
        WriteDirectory();
    }

    private FontFaceView(byte[] copy) => (this.copy, Length) = (copy, copy.Length);

    public int Length { get; }

    /// <summary>The face as a font file; empty once disposed.</summary>
    public ReadOnlySpan<byte> Bytes => copy ?? (bytes == null ? [] : new ReadOnlySpan<byte>(bytes, Length));

    /// <summary>Whether the outlines are CFF ones (an OpenType "OTTO" file) rather than TrueType ones.</summary>
    public bool IsCff => Bytes.StartsWith("OTTO"u8);

    /// <summary>A copy in memory, for a file that cannot be mapped.</summary>
    public static FontFaceView Of(byte[] bytes) => new(bytes);

    /// <summary>
    /// Maps the font file at <paramref name="path"/>, <paramref name="length"/> bytes long (not empty, under 2 GB), whole,
    /// with <paramref name="directory"/> (no longer than the file), when given, written over its first bytes. Throws what
    /// the mapping throws (an IO or access error).
    /// </summary>
    public static FontFaceView Map(string path, int length, byte[] directory)
    {
        var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            return new FontFaceView(map, view, start, length, directory);
        }
        catch
        {
            view?.Dispose();
            map.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Lets go of the file's pages read so far: they stay in the system's file cache and come back as they are read
    /// again, but no longer count as the game's memory. Where the system cannot be told, they stay mapped.
    /// </summary>
    public void LetPagesGo()
    {
        if (bytes == null || !OperatingSystem.IsLinux()) return;
        try
        {
            // A private page that was written (the directory) is dropped too, and reads as the file again until rewritten.
            if (madvise(start, (nuint)(bytes - start + Length), DropPages) == 0) WriteDirectory();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private void WriteDirectory() => directory.CopyTo(new Span<byte>(bytes, Length));

    [DllImport("libc")]
    private static extern int madvise(void* address, nuint length, int advice);

    public void Dispose()
    {
        if (bytes == null) return;
        bytes = start = null;
        view!.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map!.Dispose();
    }
}

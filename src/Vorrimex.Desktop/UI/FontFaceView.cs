using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// One face's font bytes as the rasteriser reads them, mapped from the font file instead of copied into the game's
/// memory: the pages it reads are the file's own, and once a batch of atlases is made they are let go
/// (<see cref="LetPagesGo"/>). A face inside a collection becomes a font file of its own in place: the mapping is
/// private, and the face's table directory is written over the collection's header, where the tables' offsets
/// (counted from the file's start in a collection) still hold. A face can also be a sparse copy of another
/// (<see cref="SparseCopy"/>): the same length and offsets, with only some ranges filled; the rest is never touched
/// and takes no memory. Where the file cannot be mapped, the bytes are a copy in memory. Disposing unmaps it.
/// </summary>
internal sealed unsafe class FontFaceView : IDisposable
{
    private const int DropPages = 4; // MADV_DONTNEED

    private readonly MemoryMappedFile? map;
    private readonly MemoryMappedViewAccessor? view;
    private readonly byte[] directory = [];
    private readonly bool fromFile;
    private readonly byte[]? copy;
    private byte* start;
    private byte* bytes;

    private FontFaceView(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* start, int length, byte[] directory, bool fromFile)
    {
        (this.map, this.view, this.directory, this.fromFile, Length) = (map, view, directory, fromFile, length);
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
            return new FontFaceView(map, view, start, length, directory, fromFile: true);
        }
        catch
        {
            view?.Dispose();
            map.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A face as long as <paramref name="face"/>, holding its bytes in <paramref name="ranges"/> (start, length) and
    /// zeros elsewhere, in memory of its own whose untouched pages are never given any. Throws what making that memory
    /// throws (an IO error).
    /// </summary>
    public static FontFaceView SparseCopy(FontFaceView face, IEnumerable<(long Start, long Length)> ranges)
    {
        var map = MemoryMappedFile.CreateNew(null, face.Length);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = map.CreateViewAccessor(0, face.Length);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var copy = new FontFaceView(map, view, start, face.Length, [], fromFile: false);
            var into = new Span<byte>(copy.bytes, copy.Length);
            foreach (var (from, length) in ranges) face.Bytes.Slice((int)from, (int)length).CopyTo(into[(int)from..]);
            return copy;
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
        if (bytes == null || !fromFile || !OperatingSystem.IsLinux()) return;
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

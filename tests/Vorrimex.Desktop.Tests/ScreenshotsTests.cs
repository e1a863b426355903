/*
 * Checks how Screenshots names and writes pictures, and how LibraryScreenshots deletes those the
 * window library writes itself. SaveInto gets a folder, a time and a function that writes the
 * picture, so the tests can pass a fixed time and a writer that succeeds, fails or records that it
 * was called. It returns the path on success and null on failure, with a log line either way. Both
 * classes work in temporary folders that are deleted after each test.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>Screenshot names and writing, with a stand-in for the frame read back from the window.</summary>
public sealed class ScreenshotsTests : IDisposable
{
    /// <summary>
    /// Fixed, so that several pictures fall in the same second and their names can be predicted.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 10, 15, 0);
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Writes a few bytes in place of a picture and returns true for success; the tests look only
    /// at names and the number of files.
    /// </summary>
    private static bool WritePicture(string path)
    {
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return true;
    }

    [Fact]
    public void Pictures_are_named_after_the_local_time_and_never_replace_one_of_the_same_second()
    {
        var pictures = Path.Combine(folder.Path, Screenshots.FolderName);
        var first = Screenshots.SaveInto(pictures, Christmas, WritePicture);
        var second = Screenshots.SaveInto(pictures, Christmas, WritePicture);
        var third = Screenshots.SaveInto(pictures, Christmas, WritePicture);

        // The first picture of a second has no number; the next ones count from 2.
        Assert.Equal(Path.Combine(pictures, "Vorrimex-20261225-101500.png"), first);
        Assert.Equal(Path.Combine(pictures, "Vorrimex-20261225-101500-2.png"), second);
        Assert.Equal(Path.Combine(pictures, "Vorrimex-20261225-101500-3.png"), third);
        Assert.Equal(3, Directory.GetFiles(pictures, "*.png").Length);
        Assert.Contains(log.All, l => l.Contains($"screenshot saved to {first}"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_nothing_is_read_from_the_window()
    {
        // A file already holds the folder's name, so the directory cannot be created.
        var blocker = folder.File("pictures");
        File.WriteAllText(blocker, "a file where the folder should be");
        var asked = false;

        // The writer sets the flag if it is called at all, which shows that the folder is made
        // before the window is read.
        Assert.Null(Screenshots.SaveInto(blocker, Christmas, _ => asked = true));
        Assert.False(asked);
        Assert.Contains(log.All, l => l.Contains("cannot make the folder for the screenshot"));
    }

    /// <summary>
    /// The writer can fail by returning false or by throwing; SaveInto must treat both alike and
    /// let no IOException out.
    /// </summary>
    public static TheoryData<string, Func<string, bool>> FailedWrites => new()
    {
        { "the window library says no", _ => false },
        { "the disk says no", _ => throw new IOException("disk full") },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_write_that_fails_is_logged_and_gives_no_path(string _, Func<string, bool> export)
    {
        Assert.Null(Screenshots.SaveInto(folder.Path, Christmas, export));
        Assert.Contains(log.All, l => l.Contains("cannot write the screenshot"));
    }

    [Fact]
    public void When_every_name_of_the_second_is_taken_the_key_gives_up_with_a_line()
    {
        // Takes every name the class may try, from 1 up to and including MaxPerSecond.
        for (var number = 1; number <= Screenshots.MaxPerSecond; number++)
            File.WriteAllText(Path.Combine(folder.Path, Screenshots.FileName(Christmas, number)), "");
        Assert.Null(Screenshots.SaveInto(folder.Path, Christmas, WritePicture));
        Assert.Contains(log.All, l => l.Contains("cannot name the screenshot"));
    }
}

/// <summary>The window library's own F12 pictures in the working directory, which the game removes.</summary>
public sealed class LibraryScreenshotsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_press_removes_the_next_picture_the_library_wrote_during_that_frame_and_leaves_older_files()
    {
        // Taken before the files are written, so the library's picture counts as written during
        // the frame.
        var frameStart = DateTime.UtcNow;
        File.WriteAllText(folder.File("screenshot000.png"), "the library's");
        File.WriteAllText(folder.File("screenshot001.png"), "someone's own, from long ago");
        // Only the age sets this file apart: its name is the next in the library's own numbering.
        File.SetLastWriteTimeUtc(folder.File("screenshot001.png"), frameStart.AddDays(-3));
        var library = new LibraryScreenshots(folder.Path);

        // Three presses with one fresh picture: the extra calls must neither fail nor delete the
        // old file.
        library.Discard(frameStart);
        library.Discard(frameStart);
        library.Discard(frameStart);

        Assert.False(File.Exists(folder.File("screenshot000.png")));
        Assert.True(File.Exists(folder.File("screenshot001.png")));
    }
}

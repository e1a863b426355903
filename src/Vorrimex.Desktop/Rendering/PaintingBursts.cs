namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Says when a burst of paintings has all been uploaded, so that their arrays, garbage from then on, are given back to
/// the system at once (<see cref="GiveBackMemory"/>): the game allocates nothing frame by frame, so the collector would
/// not run again by itself and the start's garbage (about 10 MB) would stay for the whole session.
/// </summary>
internal sealed class PaintingBursts(Action giveBack)
{
    private bool open;

    /// <summary>A painting started: a burst is on until nothing is left painting or waiting.</summary>
    public void Started() => open = true;

    /// <summary>Run after uploading: gives the memory back once a burst has nothing left painting or waiting.</summary>
    public void Uploaded(int painting, int waiting)
    {
        if (!open || painting > 0 || waiting > 0) return;
        open = false;
        giveBack();
    }

    /// <summary>A full, compacting collection that returns the free memory to the system; a few milliseconds after a burst.</summary>
    public static void GiveBackMemory() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}

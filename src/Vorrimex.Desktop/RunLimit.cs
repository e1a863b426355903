namespace Vorrimex.Desktop;

/// <summary>When a run stops by itself: after a number of frames, a number of seconds, or whichever comes first.</summary>
internal readonly record struct RunLimit(long? Frames, double? Seconds)
{
    public static RunLimit From(HostOptions options) => new(options.Frames, options.Seconds);

    /// <summary>True once <paramref name="framesDone"/> frames or <paramref name="secondsDone"/> seconds reach a limit.</summary>
    public bool Reached(long framesDone, double secondsDone) =>
        (Frames is { } frames && framesDone >= frames) || (Seconds is { } seconds && secondsDone >= seconds - 1e-9);
}

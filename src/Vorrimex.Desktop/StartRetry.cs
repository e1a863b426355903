using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// How the window start rides out a display that is briefly out of reach: up to <see cref="Tries"/> tries,
/// waiting 0.1 s before the second and twice as long before each further one. The failures met in practice are
/// short (an X server that lost its last client resets itself and drops the connections that arrive meanwhile);
/// a display that is truly gone is reported after about 1.5 s.
/// </summary>
internal static class StartRetry
{
    public const int Tries = 5;

    /// <summary>Logs <paramref name="failure"/> of try number <paramref name="failedTry"/> and waits before the next.</summary>
    public static void Wait(int failedTry, string failure)
    {
        var delay = TimeSpan.FromMilliseconds(100 << (failedTry - 1));
        Log.Warning($"{failure}; trying again in {delay.TotalSeconds:0.0} s (try {failedTry + 1} of {Tries})");
        Thread.Sleep(delay);
    }
}

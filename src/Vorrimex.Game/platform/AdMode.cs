namespace Vorrimex.Game;

/// <summary>How the desktop's simulated ad network behaves.</summary>
public enum AdMode
{
    /// <summary>Loads arrive a moment after each request; videos show a sponsor card with a countdown.</summary>
    Simulated,

    /// <summary>Every load fails, so every request answers false at once.</summary>
    None,

    /// <summary>Loads arrive on the next frame and every video completes as soon as it is shown.</summary>
    Instant,
}

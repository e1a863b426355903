namespace Vorrimex.Game;

/// <summary>The link chain as the open HUD shows it: the plane reads the count after each score and sets the progress points.</summary>
public interface IHudLinks
{
    /// <summary>Links in the current chain.</summary>
    int PowNum { get; }

    /// <summary>Shows <paramref name="count"/> of the four progress points.</summary>
    void RefreshPoint(int count);
}

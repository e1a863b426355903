namespace Vorrimex.Game;

/// <summary>What the program can start making before the game needs it: the music, which takes longest, and the effects.</summary>
public static class SoundsAhead
{
    public static void Start()
    {
        SoundContent.RenderMusicAhead();
        SoundContent.RenderEffectsAhead();
    }
}

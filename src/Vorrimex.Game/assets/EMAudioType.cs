namespace Vorrimex.Game;

/// <summary>Which mixer group a sound plays through.</summary>
public enum EMAudioType
{
    BG = 0,
    Effect = 1,
}

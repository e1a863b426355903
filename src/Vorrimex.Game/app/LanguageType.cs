namespace Vorrimex.Game;

/// <summary>The languages of the display texts.</summary>
public enum LanguageType
{
    CN = 0,
    EN = 1,
}

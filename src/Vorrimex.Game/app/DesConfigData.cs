namespace Vorrimex.Game;

/// <summary>One display text in both languages; <see cref="IsFormat"/> marks texts with placeholders.</summary>
public sealed record DesConfigData(int ID, bool IsFormat, string cnDes, string enDes)
{
    /// <summary>The text in the current <see cref="GameDefineMgr.LanguageType"/>.</summary>
    public string GetDes() => Choose(cnDes, enDes);

    /// <summary>Of a text's two forms, the one for the current <see cref="GameDefineMgr.LanguageType"/>.</summary>
    public static string Choose(string cnDes, string enDes) => GameDefineMgr.LanguageType == LanguageType.EN ? enDes : cnDes;
}

namespace Vorrimex.Game;

/// <summary>
/// The prop ids, named by skill, and the convention that ties each to its art: prop 100n shows icon n,
/// whose template and sprite are addressed "Prop_n". Which props exist is the prop table,
/// <see cref="CPropManager.PropIds"/>; the icons and templates are made for those.
/// </summary>
public static class PropId
{
    public const int Repaint = 1001;
    public const int Dash = 1002;
    public const int Escorts = 1003;
    public const int SafetyMask = 1004;
    public const int Clear = 1005;
    public const int Vacuum = 1006;
    public const int Magnet = 1007;
    public const int AnyColour = 1008;

    /// <summary>The icon number of prop <paramref name="id"/>, 1 for the first prop.</summary>
    public static int IconNumber(int id) => id - Repaint + 1;

    /// <summary>The prop whose icon is number <paramref name="iconNumber"/>.</summary>
    public static int OfIconNumber(int iconNumber) => iconNumber + Repaint - 1;

    /// <summary>The address of the template and sprite of icon <paramref name="iconNumber"/>.</summary>
    public static string IconAddress(int iconNumber) => $"Prop_{iconNumber}";

    /// <summary>The address of the art of prop <paramref name="id"/>.</summary>
    public static string ArtAddressOf(int id) => IconAddress(IconNumber(id));
}

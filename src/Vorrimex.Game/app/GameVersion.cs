using System.Reflection;

namespace Vorrimex.Game;

/// <summary>The game's version as the build stamped it on this assembly ("1.0.0"); "0.0.0" when the stamp is missing.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}

using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Assets compiled into the game and loaded synchronously by path, apart from the addressable assets.
/// Each load builds a fresh object, so no caller can change what the next one gets.
/// </summary>
public static class BuiltInResources
{
    private static readonly Dictionary<string, Func<object>> Entries = new(StringComparer.Ordinal)
    {
        [GameDefineContent.Path] = GameDefineContent.Create,
        [MainMixerContent.Path] = MainMixerContent.Create,
        [GameCenterManager.CenterIconName] = Icon57.Create,
    };

    /// <summary>The asset at <paramref name="path"/>, or null (logged) when the path is unknown or holds another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (path == null || !Entries.TryGetValue(path, out var create))
        {
            Log.Error($"Built-in resource not found: {path}");
            return null;
        }
        if (create() is T asset) return asset;
        Log.Error($"Built-in resource {path} is not a {typeof(T).Name}");
        return null;
    }
}

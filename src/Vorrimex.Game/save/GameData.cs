using System.Text.Json;

namespace Vorrimex.Game;

/// <summary>The save record: each key's value kept as its JSON text.</summary>
public sealed class GameData
{
    public Dictionary<string, string> DataDic = new(StringComparer.Ordinal);

    /// <summary>Adds the key with the JSON text of <paramref name="originData"/> unless it is already there.</summary>
    public bool AddKey(string key, object? originData)
    {
        if (DataDic.ContainsKey(key)) return false;
        DataDic[key] = JsonSerializer.Serialize(originData);
        return true;
    }

    /// <summary>Replaces (or adds) the key's text with the JSON text of <paramref name="data"/>.</summary>
    public void UpdateKey(string key, object? data) => DataDic[key] = JsonSerializer.Serialize(data);
}

using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// An entity's attribute store: named value objects (masks, invincibility) that the entity and the
/// events read and move. A missing key logs "属性不存在！！！" and reads as nothing or 0.
/// </summary>
public abstract class CAvatarInfoBase
{
    protected CAvatar? mOwner;

    /// <summary>Made with the first attribute: planets and rocks have none, and each spawn would otherwise make an empty one.</summary>
    private Dictionary<string, DataValue>? attributes;

    public CAvatar? Owner => mOwner;

    public void SetOwner(CAvatar owner) => mOwner = owner;

    /// <summary>Adds the kind's attributes.</summary>
    public virtual void InitInfo() { }

    public virtual void DestroyInfo() { }

    /// <summary>Adds an attribute; a key already present logs "属性已存在！！！" and keeps its value object.</summary>
    public void AddValue(string key, DataValue value)
    {
        attributes ??= new Dictionary<string, DataValue>(StringComparer.Ordinal);
        if (!attributes.TryAdd(key, value)) Log.Error("属性已存在！！！");
    }

    public DataValue? GetValue(string key)
    {
        if (attributes != null && attributes.TryGetValue(key, out var value)) return value;
        Log.Error("属性不存在！！！");
        return null;
    }

    public T? GetValue<T>(string key) where T : DataValue
    {
        if (attributes != null && attributes.TryGetValue(key, out var value) && value is T typed) return typed;
        Log.Error("属性不存在！！！");
        return null;
    }

    public float GetFloatValue(string key) => GetValue(key)?.Value ?? 0f;

    /// <summary>The value truncated toward zero.</summary>
    public int GetIntValue(string key) => (int)GetFloatValue(key);

    public float GetPercent(string key) => GetValue(key)?.Percent ?? 0f;

    public float UpdateValue(string key, float v)
    {
        var value = GetValue(key);
        if (value == null) return 0f;
        value.Value = v;
        return value.Value;
    }

    public float IncreaseValue(string key, float v) => GetValue(key)?.Increase(v) ?? 0f;
    public float DecreaseValue(string key, float v) => GetValue(key)?.Decrease(v) ?? 0f;
    public float IncreaseValue(string key) => GetValue(key)?.Increase() ?? 0f;
    public float DecreaseValue(string key) => GetValue(key)?.Decrease() ?? 0f;
}

/// <summary>The plane's attributes: its shield, its any-colour mask and its invincibility time.</summary>
public sealed class CPlayerInfo : CAvatarInfoBase
{
    public override void InitInfo()
    {
        AddValue("SafetyMask", new CSliderValue(0, 0, 2147483648f));
        AddValue("AnyColorMask", new CSliderValue(0, 0, 2147483648f));
        AddValue("Invincible", new CSliderValue(0, 0, 10));
    }
}

public sealed class CPlanetInfo : CAvatarInfoBase;

public sealed class CBlockInfo : CAvatarInfoBase;

public sealed class CSiderealInfo : CAvatarInfoBase;

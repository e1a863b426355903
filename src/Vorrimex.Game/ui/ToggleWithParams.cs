using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A toggle that also reports each change of state as (state, its object, <see cref="param"/>), from clicks and from code.</summary>
public class ToggleWithParams : Toggle
{
    public object? param;
    public UIEvent<bool, GameObject, object?> onValueChangedWithParams = new();

    public ToggleWithParams() => OnValueChanged.AddListener(state => onValueChangedWithParams.Invoke(state, GameObject, param));
}

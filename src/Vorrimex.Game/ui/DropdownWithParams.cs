using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A dropdown that also reports each change as (index, itself, <see cref="param"/>).</summary>
public class DropdownWithParams : Dropdown
{
    public object? param;
    public UIEvent<int, DropdownWithParams, object?> onValueChangedWithParams = new();

    public DropdownWithParams() => OnValueChanged.AddListener(index => onValueChangedWithParams.Invoke(index, this, param));
}

namespace Vorrimex.Game;

/// <summary>One entry of a recycling list: its position and its payload.</summary>
public sealed class LoopTempInfo
{
    public int index;
    public object[]? data;

    public static LoopTempInfo GetData(int index, object[]? data) => new() { index = index, data = data };
}

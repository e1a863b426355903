namespace Vorrimex.Game;

/// <summary>Sums for the save record's counters that stop at the ends of int instead of wrapping round.</summary>
internal static class SaturatingInt
{
    public static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);
}

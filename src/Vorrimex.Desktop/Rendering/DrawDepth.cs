namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Depths (0 near, 1 far) of a world draw of <see cref="Count"/> items through the depth buffer: item k's core at
/// <see cref="Core"/>, the item itself half a step behind it at <see cref="Item"/>. Both fall with k, so an item is
/// hidden by its own core and by the cores of the items drawn after it, and never by those drawn before it.
/// </summary>
internal readonly record struct DrawDepth(int Count)
{
    private float Step => 1f / (Count + 2);

    public float Core(int k) => 1f - (k + 1) * Step;

    public float Item(int k) => 1f - (k + 0.5f) * Step;
}

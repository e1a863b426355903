using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class DrawDepthTests
{
    /// <summary>
    /// The depth test passes what is no farther than what is stored, so an item must lie behind its own core and
    /// every later core, in front of every earlier core, and inside the clip range, however long the draw list.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(5000)]
    public void An_item_is_hidden_only_by_its_own_core_and_the_cores_drawn_after_it(int count)
    {
        var depths = new DrawDepth(count);
        int[] picked = [0, 1, count / 2, count - 2, count - 1];
        foreach (var j in picked.Where(i => i >= 0 && i < count).Distinct())
        {
            Assert.InRange(depths.Item(j), 0f, 1f);
            Assert.InRange(depths.Core(j), 0f, 1f);
            for (var k = 0; k < count; k++)
            {
                var hidden = depths.Item(j) > depths.Core(k);
                Assert.True(hidden == (k >= j), $"item {j} against core {k} of {count}");
            }
        }
    }
}

using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class PaintingBurstsTests
{
    /// <summary>
    /// Steps: "s" a painting starts, "u p w" an upload leaves p painting and w waiting. The memory is given back once
    /// a burst has nothing left, not while any is painting or waiting, not twice, and not without a burst.
    /// </summary>
    [Theory]
    [InlineData("u 0 0", 0)]
    [InlineData("s,u 0 0", 1)]
    [InlineData("s,u 1 0,u 0 2", 0)]
    [InlineData("s,u 1 2,u 0 0,u 0 0", 1)]
    [InlineData("s,u 0 0,s,s,u 1 0,u 0 0", 2)]
    public void The_memory_is_given_back_once_each_burst_has_landed(string steps, int givenBack)
    {
        var given = 0;
        var bursts = new PaintingBursts(() => given++);
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            if (parts[0] == "s") bursts.Started();
            else bursts.Uploaded(int.Parse(parts[1]), int.Parse(parts[2]));
        }
        Assert.Equal(givenBack, given);
    }
}

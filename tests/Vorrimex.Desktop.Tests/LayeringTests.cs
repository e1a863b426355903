/*
 * Reads the references recorded in the built assemblies to keep the layers apart.
 */
using System.Reflection;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

/// <summary>Dependencies point one way, Desktop to Game to Engine, and only the program uses the window library.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Names are compared whole, so forbidding "Vorrimex" does not forbid the game's use of the
    /// engine.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "engine", ["Vorrimex.Game", "Vorrimex", "Raylib-cs"] },
        { "game", ["Vorrimex", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_nothing_above_it(string layer, string[] above)
    {
        var assembly = layer == "engine" ? typeof(Runtime).Assembly : typeof(GameApp).Assembly;

        var referenced = assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.Empty(referenced.Intersect(above));
    }

    [Fact]
    public void The_program_is_the_one_that_uses_the_window_library()
    {
        var referenced = typeof(HostOptions).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        // Also proves the library's name is spelled as the assemblies record it; a wrong name
        // would let the test above pass for nothing.
        Assert.Contains("Raylib-cs", referenced);
    }
}

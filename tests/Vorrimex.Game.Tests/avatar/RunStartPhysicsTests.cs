/*
 * Tests RunStartWarmUp.IsPhysicsTheGameUses from two sides. One test reads the metadata of the
 * game and engine assemblies, resolves each physics type they refer to against the physics library
 * and requires the predicate to accept it. The other pins a short table of types that must be
 * accepted or rejected, so a predicate that accepts everything fails too.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Vorrimex.Game.Tests.avatar;

/// <summary>
/// The run-start warm-up compiles the physics the game's code uses and leaves out the parts it never touches (joints,
/// controllers, the other decompositions), whose compiled code would only cost memory.
/// </summary>
public sealed class RunStartPhysicsTests
{
    private const string Physics = "nkast.Aether.Physics2D";

    [Fact]
    public void Every_physics_type_the_game_and_engine_name_is_compiled_ahead()
    {
        var named = PhysicsTypesNamedBy(typeof(RunStartWarmUp).Assembly).Concat(PhysicsTypesNamedBy(typeof(Vorrimex.Engine.Runtime).Assembly)).ToList();

        // Assert.All passes on an empty list, so this proves the metadata scan found something
        // before the real check runs.
        Assert.Contains(typeof(World), named);
        Assert.All(named, type => Assert.True(RunStartWarmUp.IsPhysicsTheGameUses(type), $"{type.FullName} is left out of the warm-up"));
    }

    public static TheoryData<Type, bool> Cases => new()
    {
        { typeof(Body), true },
        { typeof(nkast.Aether.Physics2D.Collision.Shapes.PolygonShape), true },
        { typeof(Triangulate), true },
        { typeof(RevoluteJoint), false },
        { typeof(Controller), false },
        { typeof(nkast.Aether.Physics2D.Common.PolygonManipulation.SimplifyTools), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_physics_a_run_uses_is_compiled_ahead(Type type, bool compiled)
    {
        Assert.Equal(compiled, RunStartWarmUp.IsPhysicsTheGameUses(type));
    }

    /// <summary>The physics library's types an assembly refers to, read from its metadata.</summary>
    private static IEnumerable<Type> PhysicsTypesNamedBy(System.Reflection.Assembly assembly)
    {
        // The reader owns the file stream and closes it on return. The list is therefore filled
        // completely here; a lazy iterator would also keep the file open between items.
        using var image = new PEReader(File.OpenRead(assembly.Location));
        var metadata = image.GetMetadataReader();
        var physics = typeof(World).Assembly;
        var found = new List<Type>();
        foreach (var handle in metadata.TypeReferences)
        {
            var reference = metadata.GetTypeReference(handle);
            var space = metadata.GetString(reference.Namespace);
            // The added dot keeps out a namespace that merely begins with the same letters. Nested
            // types carry an empty namespace in metadata, so they are skipped here as well.
            if (space != Physics && !space.StartsWith(Physics + ".", StringComparison.Ordinal)) continue;
            // GetType gives null for a name this assembly does not define, and such a name is
            // dropped.
            if (physics.GetType($"{space}.{metadata.GetString(reference.Name)}") is { } type) found.Add(type);
        }
        return found;
    }
}

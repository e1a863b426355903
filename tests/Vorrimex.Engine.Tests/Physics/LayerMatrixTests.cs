/*
 * Checks that the world's layer matrix decides which colliders may touch. Each test overlaps two
 * trigger circles on chosen layers and compares the journal of one of them with what the matrix
 * allows. The later tests change the matrix or an object's layer between steps, and expect running
 * contacts to end or begin at the next step.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class LayerMatrixTests
{
    [Theory]
    [InlineData(Layers.Player, Layers.Planet, true)]
    [InlineData(Layers.Player, Layers.Block, true)]
    [InlineData(Layers.Player, Layers.Sidereal, true)]
    [InlineData(Layers.Planet, Layers.Planet, true)]
    [InlineData(Layers.Planet, Layers.Block, true)]
    [InlineData(Layers.Planet, Layers.Sidereal, true)]
    [InlineData(Layers.Block, Layers.Sidereal, true)]
    [InlineData(Layers.Bullet, Layers.Planet, true)]
    [InlineData(Layers.Bullet, Layers.Block, true)]
    [InlineData(Layers.Bullet, Layers.Sidereal, true)]
    [InlineData(Layers.Default, Layers.Planet, true)]
    [InlineData(Layers.Player, Layers.Prop, false)]
    [InlineData(Layers.Player, Layers.Bullet, false)]
    [InlineData(Layers.Player, Layers.Player, false)]
    [InlineData(Layers.Block, Layers.Block, false)]
    [InlineData(Layers.Sidereal, Layers.Sidereal, false)]
    [InlineData(Layers.Bullet, Layers.Bullet, false)]
    [InlineData(Layers.Prop, Layers.Planet, false)]
    [InlineData(Layers.UI, Layers.Planet, false)]
    [InlineData(Layers.MotherPlayer, Layers.Planet, false)]
    public void Overlapping_triggers_meet_exactly_when_the_matrix_lets_their_layers_meet(int layerA, int layerB, bool meet)
    {
        // The circles are 0.5 apart with radii of 0.5 each, so they overlap in every row and only
        // the layers can keep them from touching.
        using var scene = new PhysicsScene();
        var a = scene.Circle("a", Vector2.Zero, layer: layerA);
        scene.Circle("b", new Vector2(0.5f, 0f), layer: layerB);
        var log = PhysicsScene.Journal(a);

        scene.Step(2);

        // Asked with the layers swapped against the order in the data, so a matrix that filled
        // only one half would fail.
        Assert.Equal(meet, scene.World.Matrix.Meet(layerB, layerA));
        Assert.Equal(meet ? ["TriggerEnter b", "TriggerStay b"] : [], log.Lines);
    }

    [Fact]
    public void Keeping_two_layers_apart_ends_their_contacts_and_letting_them_meet_starts_them()
    {
        using var scene = new PhysicsScene();
        var a = scene.Circle("a", Vector2.Zero, layer: Layers.Player);
        scene.Circle("b", new Vector2(0.5f, 0f), layer: Layers.Planet);
        var log = PhysicsScene.Journal(a);
        scene.Step();

        // The pair is named as planet and player here and the other way round when it is restored,
        // so both orders must reach the same entry.
        scene.World.Matrix.SetMeet(Layers.Planet, Layers.Player, false);
        // The first step brings the exit and the second shows that it is not repeated.
        scene.Step(2);
        scene.World.Matrix.SetMeet(Layers.Player, Layers.Planet, true);
        scene.Step();

        Assert.Equal(["TriggerEnter b", "TriggerExit b", "TriggerEnter b"], log.Lines);
    }

    [Fact]
    public void An_object_moved_to_another_layer_is_judged_by_its_new_layer()
    {
        using var scene = new PhysicsScene();
        var a = scene.Circle("a", Vector2.Zero, layer: Layers.Player);
        var b = scene.Circle("b", new Vector2(0.5f, 0f), layer: Layers.Prop);
        var log = PhysicsScene.Journal(a);
        scene.Step();
        // Prop does not meet Player but Block does, so the first step records nothing. The single
        // enter can come only from the new layer, as neither object moved.
        b.Layer = Layers.Block;
        scene.Step();

        Assert.Equal(["TriggerEnter b"], log.Lines);
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_logged_and_changes_nothing()
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();

        // Layers run from 0 to 31, so 32 is the first number out of range. The logged text names
        // both arguments, the planet layer being 9.
        scene.World.Matrix.SetMeet(32, Layers.Planet, true);

        Assert.Single(capture.Mentioning("layers 32 and 9"));
        // Reading an entry out of range gives false instead of throwing.
        Assert.False(scene.World.Matrix.Meet(32, Layers.Planet));
    }
}

/*
 * Checks the loadable art of props and bullets: each template's layer, trigger collider, sprite
 * and behaviour, and the icons drawn for props. The constructor boots a host for every test, and
 * Copy loads a template through the asset manager as the game would. Templates supplies one row
 * per prop, plane skin and wing gun.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.props;

[Collection("Runtime")]
public sealed class PropContentTests : IDisposable
{
    private readonly GameTestHost host = new();

    public PropContentTests()
    {
        host.Boot();
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    private GameObject Copy(string address)
    {
        var task = AssetLoadManager.Instance.InstantiateSceneObject(address);
        // Instantiation is asynchronous, so frames are stepped to let the task finish before its
        // result is read.
        host.Frames(2);
        return GameTestHost.Completed(task)!;
    }

    public static TheoryData<string, int, string, Type?> Templates()
    {
        var data = new TheoryData<string, int, string, Type?>();
        // Props carry no BulletBase, hence the null behaviour, which the theory compares with the
        // missing component's null type.
        for (var i = 1; i <= PropArt.Count; i++) data.Add($"Prop_{i}", CSLayerManager.Prop, $"Prop_{i}", null);
        foreach (var skin in PlaneOutlines.Skins) data.Add($"PlayerBullet{skin}", Layers.Bullet, $"Player{skin}", typeof(Bullet1001));
        data.Add("Bullet1002", Layers.Bullet, "Bullet1002", typeof(Bullet1002));
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_prop_and_bullet_template_has_its_art_a_trigger_on_its_layer_and_its_behaviour(string address, int layer, string sprite, Type? behaviour)
    {
        var copy = Copy(address);
        Assert.Equal(layer, copy.Layer);
        Assert.True(copy.GetComponent<CircleCollider2D>() is { IsTrigger: true, Radius: > 0 });
        Assert.Equal(sprite, copy.GetComponentInChildren<SpriteRenderer>(true)?.Sprite?.Name);
        Assert.Equal(behaviour, copy.GetComponent<BulletBase>()?.GetType());
    }

    [Fact]
    public void The_prop_icons_differ_and_an_icon_outside_them_is_logged()
    {
        var outside = PropArt.Count + 1;
        var icons = Enumerable.Range(1, PropArt.Count).Select(i => PropArt.Icon(i)!).ToList();
        // The first three shapes are skipped, so the icons must differ in the shapes that follow
        // them.
        Assert.Equal(PropArt.Count, icons.Select(s => string.Join("|", s.Shapes.Skip(3))).Distinct().Count());
        Assert.Null(PropArt.Icon(outside));
        Assert.True(host.Logged($"there is no prop icon {outside}"));
    }
}

/*
 * Tests the shared behaviour of game entities: loading and pooling of bodies, death, contacts,
 * movement controllers and attribute stores. The constructor registers the test body, boots the
 * game and collects every AvatarOnDead event in deaths. Spawn takes an avatar through Init,
 * placement and activation without stepping a frame, and Run then plays the scene manager's part
 * by stepping the avatars it is given around each host frame. The attribute, ellipse and layer
 * tests call their classes directly and need no avatar.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.avatar;

[Collection("Runtime")]
public sealed class EntityFrameworkTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly List<object> deaths = [];

    public EntityFrameworkTests()
    {
        host.Runtime.Assets.Registry.RegisterPrefab(TestAvatar.Address, TestAvatar.BuildBody);
        host.Boot();
        host.Frames(1);
        // The first item of the event's data is the avatar that died, which lets a test check both
        // who died and how often it was announced.
        listener.RegisterEvent(EMClientEventID.AvatarOnDead, (_, data) => deaths.Add(data[0]));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// No frame passes in here, so on return a new body is still loading while a pooled one is
    /// already attached.
    /// </summary>
    private TestAvatar Spawn(float x, float y, bool activate = true)
    {
        var avatar = new TestAvatar();
        avatar.Init();
        avatar.SetPosition(x, y);
        if (activate) avatar.ActiveAvatar();
        return avatar;
    }

    /// <summary>Frames in which the scene manager would step the entities.</summary>
    private void Run(int frames, params TestAvatar[] avatars)
    {
        for (var i = 0; i < frames; i++)
        {
            // The order within a frame matters: all physics steps come first, then the host frame
            // that completes loads and delivers contacts, then the updates that react to them.
            foreach (var a in avatars) a.PhysicsStep();
            host.Frames(1);
            foreach (var a in avatars) a.FrameUpdate();
        }
    }

    [Fact]
    public void A_new_body_arrives_in_a_later_frame_and_a_pooled_one_before_init_returns()
    {
        var first = Spawn(10, 0);
        // The root object exists from Init on and the body is attached below it later, so the
        // entity has a position before it has a body.
        Assert.False(first.BodyIsLoad);
        Assert.True(first.BodyRootGo.Exists());
        Assert.Same(CSceneManager.Instance!.PlanetRoot, first.BodyRootTrans!.Parent);
        host.Frames(2);
        Assert.True(first.BodyIsLoad);
        Assert.Same(first.BodyRootGo!.Transform, first.Body!.Transform.Parent);
        Assert.Equal(CSLayerManager.Planet, first.BodyRootGo.Layer);
        Assert.Equal(Utility.GetAvatarColor(EMAvatarColorType.Green), first.BodySprite!.Color);

        var firstBody = first.Body;
        first.DestroySelf();
        Assert.Null(first.Body);
        var second = Spawn(5, 0);
        // The body released by DestroySelf comes straight from the pool, so it is there without a
        // frame in between.
        Assert.True(second.BodyIsLoad);
        Assert.Same(firstBody, second.Body);
    }

    [Fact]
    public void Dying_twice_announces_once_and_gives_the_body_back_to_the_pool()
    {
        var avatar = Spawn(10, 0);
        host.Frames(2);
        var body = avatar.Body!;
        avatar.Dead();
        avatar.Dead();
        Assert.Equal([avatar], deaths);
        Assert.False(avatar.BodyRootGo.Exists());
        // The body is only switched off, because it went back to the pool, while the root that
        // carried it is gone.
        Assert.False(body.ActiveSelf);
        // With the root gone, the position reads as zero and does not throw.
        Assert.Equal(Vector2.Zero, avatar.Position);
        Assert.Equal(0f, avatar.PositionX);
    }

    [Fact]
    public void An_entity_whose_body_is_destroyed_from_outside_removes_itself()
    {
        var avatar = Spawn(10, 0);
        host.Frames(2);
        // This goes round the avatar's own clean-up, so the avatar can only find out while it is
        // being stepped.
        avatar.Body!.Destroy();
        Run(2, avatar);
        Assert.False(avatar.BodyRootGo.Exists());
        Assert.False(avatar.ActiveState);
    }

    [Theory]
    [InlineData(GameState.Gaming, true)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.Reborning, false)]
    [InlineData(GameState.NotGaming, false)]
    public void Contacts_reach_the_entity_only_during_a_run(GameState state, bool forwarded)
    {
        // The state is set before the two avatars appear, so their first contact already falls
        // under it.
        CSceneManager.Instance!.ChangeGameState(state);
        var a = Spawn(10, 0);
        var b = Spawn(10.5f, 0);
        Run(4, a, b);
        // The avatars stay together for four frames, yet "enter" is recorded once, not once per
        // frame.
        Assert.Equal(forwarded ? ["enter"] : [], a.Contacts);
    }

    [Fact]
    public void Safe_entities_hear_nothing_of_their_own_contacts()
    {
        CSceneManager.Instance!.ChangeGameState(GameState.Gaming);
        var a = Spawn(10, 0);
        a.SetSafe(true);
        var b = Spawn(10.5f, 0);
        Run(4, a, b);
        // Being safe silences only the avatar that is safe. The other one still hears of the same
        // contact.
        Assert.Empty(a.Contacts);
        Assert.Equal(["enter"], b.Contacts);
    }

    [Fact]
    public void The_controller_starts_once_the_body_is_there_and_orbits_from_where_it_was_placed()
    {
        var avatar = Spawn(10, 0);
        var orbit = (TestOrbit)avatar.MoveCtrl!;
        orbit.PauseMove(true);
        // Updating without a host frame leaves the body unloaded, so the controller must not
        // initialise yet.
        avatar.FrameUpdate();
        Assert.Equal(0, orbit.Inits);

        Run(3, avatar);
        Assert.Equal(1, orbit.Inits);
        // Initialising also clears the pause that was set before the body arrived.
        Assert.False(orbit.IsPause);
        Assert.True(orbit.Moves > 0);
        Run(30, avatar);
        Assert.Equal(1, orbit.Inits);
        // The avatar was placed at (10, 0), so the orbit keeps a radius of 10 around the origin.
        // The positive Y checked next shows that it has moved along the circle.
        Assert.Equal(10f, avatar.Position.Length(), 2);
        Assert.True(avatar.Position.Y > 1f);
    }

    [Fact]
    public void A_controller_whose_body_never_arrives_stays_idle()
    {
        var stray = new StrayAvatar();
        stray.Init();
        stray.ActiveAvatar();
        // Repeats the order used in Run, which accepts only TestAvatar.
        for (var i = 0; i < 10; i++)
        {
            stray.PhysicsStep();
            host.Frames(1);
            stray.FrameUpdate();
        }
        Assert.False(stray.MoveCtrl!.InitSpeed);
        Assert.Equal(0, ((TestOrbit)stray.MoveCtrl).Moves);
    }

    /// <summary>
    /// An avatar whose body address is not registered, so its load never yields a body. Its
    /// activation sets nothing but the state, and it has a controller that could start if a body
    /// came.
    /// </summary>
    private sealed class StrayAvatar : CAvatar
    {
        public override EMAvatarType AvatarType => EMAvatarType.Block;
        public override float Radius => 1f;
        public override string BodyName => "Test/Missing";
        public override float Size => 1f;
        protected override Transform? RootParent => null;
        protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<TestGo>();
        public override void ActiveAvatar() => ActiveState = true;

        protected override void InitMoveCtrl()
        {
            MoveCtrl = new TestOrbit();
            MoveCtrl.SetOwner(this);
        }
    }

    [Fact]
    public void A_move_to_a_coordinate_that_is_not_a_number_is_ignored()
    {
        var avatar = Spawn(10, 0);
        Run(3, avatar);
        var orbit = (TestOrbit)avatar.MoveCtrl!;
        var before = avatar.Position;
        // One bad coordinate rejects the whole move, so the valid 3 must not be applied on its
        // own.
        orbit.Move(float.NaN, 3);
        host.Frames(2);
        Assert.Equal(before, avatar.Position);
    }

    [Fact]
    public void Ellipse_points_take_degrees()
    {
        // 90 degrees give 10 * cos = 0 and 10 * sin = 10. Read as radians, the first would be
        // about -4.48. Four decimals allow for float rounding.
        Assert.Equal(0f, MoveCircleCtrl.Ellipse_X(10, 90), 4);
        Assert.Equal(10f, MoveCircleCtrl.Ellipse_Y(10, 90), 4);
        Assert.Equal(-4f, MoveCircleCtrl.Ellipse_X(4, 180), 4);
    }

    [Theory]
    [InlineData(9.9f, 9)]
    [InlineData(-9.9f, -9)]
    [InlineData(0.5f, 0)]
    public void Whole_attribute_values_truncate_toward_zero(float value, int whole)
    {
        var info = new CPlanetInfo();
        info.AddValue("v", new DataValue(value));
        // The negative case tells truncation from flooring, which would give -10, and 9.9 rules
        // out rounding, which would give 10.
        Assert.Equal(whole, info.GetIntValue("v"));
    }

    public static TheoryData<CAvatarInfoBase> StoresWithoutAttributes => [new CPlanetInfo(), new CBlockInfo(), new CSiderealInfo()];

    /// <summary>The kinds that add no attributes read every key as missing, with the log line, before and after their set-up.</summary>
    [Theory]
    [MemberData(nameof(StoresWithoutAttributes))]
    public void A_store_without_attributes_reads_every_key_as_missing(CAvatarInfoBase info)
    {
        info.InitInfo();
        Assert.Null(info.GetValue("SafetyMask"));
        Assert.Null(info.GetValue<CSliderValue>("Invincible"));
        // Increasing a missing attribute returns 0 and does not create it or throw.
        Assert.Equal(0f, info.IncreaseValue("AnyColorMask", 3));
        Assert.True(host.Logged("属性不存在！！！"));

        // Having no attributes of its own does not close the store: one added later is read back
        // normally.
        info.AddValue("v", new DataValue(2));
        Assert.Equal(2, info.GetIntValue("v"));
    }

    [Fact]
    public void Missing_and_doubled_attributes_are_logged_and_change_nothing()
    {
        var info = new CPlayerInfo();
        info.InitInfo();
        var shield = info.GetValue("SafetyMask");
        info.AddValue("SafetyMask", new DataValue(5));
        // The first value object stays in place, so references already taken to it remain valid.
        Assert.Same(shield, info.GetValue("SafetyMask"));
        Assert.True(host.Logged("属性已存在！！！"));

        Assert.Equal(0f, info.IncreaseValue("Nope", 3));
        Assert.Null(info.GetValue<CSliderValue>("Nope"));
        Assert.True(host.Logged("属性不存在！！！"));

        // Asking for 25 yields 10, so callers must use the returned number and not the amount they
        // passed. The next line gets its full 100.
        Assert.Equal(10f, info.IncreaseValue("Invincible", 25));
        Assert.Equal(100f, info.IncreaseValue("AnyColorMask", 100));
    }

    /// <summary>
    /// The value 42 is cast from a plain number to check that a kind without a layer of its own
    /// falls back to Default.
    /// </summary>
    [Theory]
    [InlineData(EMAvatarType.Player, "Player")]
    [InlineData(EMAvatarType.Sidereal, "Sidereal")]
    [InlineData(EMAvatarType.MotherPlayer, "MotherPlayer")]
    [InlineData((EMAvatarType)42, "Default")]
    public void Kinds_map_to_their_layers(EMAvatarType type, string layer) =>
        Assert.Equal(layer, Layers.LayerToName(CSLayerManager.GetAvatarLayer(type)));
}

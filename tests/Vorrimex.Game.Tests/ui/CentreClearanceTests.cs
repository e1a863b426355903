/*
 * Checks how the joystick's base fades where it overlaps the centre body. The first class feeds
 * plain circles to CentreClearance.Share and compares the resulting share. The second opens the
 * joystick over a running field, moves the body under the base and reads the alpha of the drawn
 * images after a frame.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.ui;

public sealed class CentreClearanceTests
{
    /// <summary>A ring of radius 65 px against a centre body of radius 150 px at the origin.</summary>
    [Theory]
    [InlineData(400f, 0f, 1f)]
    [InlineData(215f, 0f, 1f)]
    [InlineData(150f, 0f, 0.6f)]
    [InlineData(85f, 0f, CentreClearance.FadedShare)]
    [InlineData(0f, 0f, CentreClearance.FadedShare)]
    [InlineData(0f, -150f, 0.6f)]
    public void The_ring_fades_with_its_overlap_of_the_centre_body_down_to_a_trace(float x, float y, float share)
    {
        // The circles just touch at 65 + 150 = 215, which gives 1, and the ring lies wholly inside
        // at 150 - 65 = 85, which gives the lowest share. Distance 150 is halfway between and
        // gives 0.6, whichever direction it is measured in.
        Assert.Equal(share, CentreClearance.Share(new Vector2(x, y), 65, Vector2.Zero, 150), 0.001f);
    }

    /// <summary>
    /// Both points coincide here, which would be full overlap, yet a zero radius on either side
    /// must give exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f)]
    [InlineData(65f, 0f)]
    public void Without_a_size_there_is_nothing_to_fade_for(float ringRadius, float centreRadius)
    {
        Assert.Equal(1f, CentreClearance.Share(Vector2.Zero, ringRadius, Vector2.Zero, centreRadius));
    }
}

/// <summary>The joystick over a running field: its idle base gives way to the centre body behind it.</summary>
[Collection("Runtime")]
public sealed class JoystickOverCentreTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    public JoystickOverCentreTests()
    {
        run.Quiet();
        UIJoystick.CreatePanel();
        run.Frames(2);
    }

    public void Dispose() => run.Dispose();

    private static UIJoystick Joystick => UIManager.Instance!.GetPanel<UIJoystick>()!;
    private static float BaseAlpha => Joystick.backGround!.GameObject.GetComponent<Image>()!.Color.A;
    private static float KnobAlpha => Joystick.handle!.GameObject.GetComponent<Image>()!.Color.A;

    /// <summary>Moves the centre body to the field point under the joystick's base and lets a frame draw.</summary>
    private void CentreUnderTheBase()
    {
        // Dividing the base's screen position by the canvas size gives viewport fractions, which
        // the camera turns into the world point behind the base.
        var canvas = UIManager.Instance!.Root!.GameObject.GetComponent<Canvas>()!;
        var at = Joystick.backGround!.Position;
        var world = Camera.Main!.ViewportToWorldPoint(new Vector3(at.X / canvas.ScreenSize.X, at.Y / canvas.ScreenSize.Y, 0));
        run.Scene.SiderealList![0].SetPosition(world.X, world.Y);
        run.Frames(1);
    }

    [Fact]
    public void The_idle_base_fades_over_the_centre_and_is_whole_when_pressed_or_clear()
    {
        run.Scene.SiderealList![0].SetPosition(500, 500);
        run.Frames(1);
        Assert.Equal(1f, BaseAlpha);

        CentreUnderTheBase();
        Assert.True(BaseAlpha <= 0.25f, $"base alpha {BaseAlpha}");
        Assert.Equal(BaseAlpha, KnobAlpha);

        EventSystem.Current!.PointerDown(0, new Vector2(300, 500));
        // The press has moved the base to the pointer, so the body must be placed again to keep
        // the overlap.
        CentreUnderTheBase();
        Assert.Equal(1f, BaseAlpha);
        EventSystem.Current!.PointerUp(0, new Vector2(300, 500));
    }
}

/*
 * Covers the HUD helpers that place things over the world and fill in texts, run against a booted
 * game. The constructor boots the host and runs two frames, so UIManager and its root canvas exist
 * before a test touches them. Tests that map world points first call MakeCamera and set the canvas
 * size to match, since the mapping depends on both. Effects that take time are driven by
 * host.Frames, so their state is read at known frames.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class HudHelperTests : IDisposable
{
    private readonly GameTestHost host = new();

    public HudHelperTests()
    {
        host.Boot();
        host.Frames(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Disables the cameras found under the current roots before adding its own, so the booted
    /// scene's camera cannot be used for the mapping. The 540 by 960 pixel size matches the canvas
    /// size the callers set.
    /// </summary>
    private static Camera MakeCamera(Vector3 at)
    {
        var others = new List<Camera>();
        foreach (var root in Runtime.Current!.Roots) root.GetComponentsInChildren(others, true);
        foreach (var other in others) other.Enabled = false;
        var camera = new GameObject("TestCamera").AddComponent<Camera>();
        camera.Transform.Position = at;
        camera.PixelWidth = 540;
        camera.PixelHeight = 960;
        return camera;
    }

    /// <summary>
    /// One world unit is 32 layout units here, with the origin at the canvas centre: x = 10 gives
    /// 320 and y = -30 gives -960.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 15f, 320f, 480f)]
    [InlineData(-16.875f, -30f, -540f, -960f)]
    public void A_world_point_maps_to_the_reference_layout_around_the_canvas_centre(float x, float y, float ux, float uy)
    {
        MakeCamera(new Vector3(0, 0, -10));
        UIManager.Instance!.Root!.GameObject.GetComponent<Canvas>()!.ScreenSize = new Vector2(540, 960);
        Assert.True(Utility.WorldToUI(new Vector3(x, y, 0), out var pos));
        Assert.Equal(ux, pos.X, 2);
        Assert.Equal(uy, pos.Y, 2);
    }

    /// <summary>
    /// The camera sits at z = -10 and the point at z = -20, behind it, so the call returns false
    /// and leaves the out value at zero.
    /// </summary>
    [Fact]
    public void A_point_behind_the_camera_does_not_map()
    {
        MakeCamera(new Vector3(0, 0, -10));
        Assert.False(Utility.WorldToUI(new Vector3(1, 1, -20), out var pos));
        Assert.Equal(Vector3.Zero, pos);
    }

    /// <summary>
    /// Type 1 puts a plus sign before the number, even before zero; type 0 shows it bare.
    /// </summary>
    [Theory]
    [InlineData(1, "+0", "+4", "+10")]
    [InlineData(0, "0", "4", "10")]
    public void A_counting_text_shows_whole_numbers_rounded_down_with_the_sign_asked_for(int type, string first, string middle, string last)
    {
        var text = new GameObject("count").AddComponent<Text>();
        Utility.IncreaseTextTween(text, 0, 10, 1f, type);
        host.Frames(1);
        Assert.Equal(first, text.Value);
        // After 27 frames of a one-second count to 10, a linear count stands near 4.5, and the
        // fraction is dropped to show 4. The next 40 frames run past the end, where the text must
        // rest on exactly 10.
        host.Frames(26);
        Assert.Equal(middle, text.Value);
        host.Frames(40);
        Assert.Equal(last, text.Value);
    }

    [Fact]
    public void Text_helpers_set_format_and_append_and_ignore_a_missing_text()
    {
        var text = new GameObject("t").AddComponent<Text>();
        CSceneObjectExtern.SetText(text, 42);
        Assert.Equal("42", text.Value);
        CSceneObjectExtern.SetText(text, 1.5f);
        Assert.Equal("1.5", text.Value);
        CSceneObjectExtern.SetTextByID(text, 1029, 7);
        Assert.Equal("连击x7", text.Value);
        CSceneObjectExtern.AppendText(text, "a", "b");
        Assert.Equal("连击x7ab", text.Value);
        // A null text must be ignored without an exception, so these calls need no assertion.
        CSceneObjectExtern.SetText(null, 1);
        CSceneObjectExtern.SetTextByID(null, 1029, 7);
        CSceneObjectExtern.AppendText(null, "a");
    }

    [Fact]
    public void A_score_label_shows_its_text_at_the_hit_and_goes_back_to_the_pool_when_faded()
    {
        MakeCamera(new Vector3(0, 0, -10));
        UIManager.Instance!.Root!.GameObject.GetComponent<Canvas>()!.ScreenSize = new Vector2(540, 960);
        Utility.ShowScoreChangeEffect(new Vector3(10, 15, 0), "+3", UIMainPanel.ScoreLabelColor);
        host.Frames(3);
        var layer = UIManager.Instance!.Root!.Find("Panel")!;
        var label = layer.Find(Utility.ScoreLabelAddress)!;
        var text = label.Find("Text")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("+3", text.Value);
        Assert.Equal(new Vector2(320, 480), RectTransform.Of(label.GameObject).AnchoredPosition);
        // Waits for the fade time at 60 frames a second plus ten spare frames. The label must then
        // be inactive and listed once in the pool under its address, since a second entry would
        // let two users share one label.
        host.Frames((int)(Utility.ScoreLabelFadeTime * 60) + 10);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Single(AssetLoadManager.Instance.resLinkList[Utility.ScoreLabelAddress]);
    }
}

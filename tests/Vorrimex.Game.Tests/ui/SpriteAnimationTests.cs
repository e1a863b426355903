/*
 * Checks the two sprite components: UIImage, which picks an atlas sprite by name, and
 * UIImageAnimation, which steps through an atlas. The animation tests start through Play, which
 * registers the atlas, configures the component and attaches a FrameProbe. The probe writes the
 * shown sprite's name into a list at each physics step, and the tests read timing and order from
 * that list.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class SpriteAnimationTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names are two-digit numbers from "01", and each frame is 10 units larger than the last, so a
    /// size also tells which frame is shown.
    /// </summary>
    private static UISpriteAtlas Frames(string name, int count) =>
        new(name, Enumerable.Range(1, count).Select(i => new UISprite(i.ToString("00"), 10 * i, 10 * i)));

    [Fact]
    public void An_atlas_image_looks_a_name_up_once_and_falls_back_to_the_first_sprite()
    {
        var image = new GameObject("icon").AddComponent<UIImage>();
        var atlas = Frames("icons", 3);
        image.mSpriteAtlas = atlas;
        Assert.Equal("01", image.SpriteName);
        Assert.Same(atlas.Sprites[0], image.Sprite);
        image.SpriteName = "03";
        Assert.Same(atlas.Sprites[2], image.Sprite);
        // Clearing the sprite and setting the same name again does not bring it back, because an
        // unchanged name triggers no new lookup. Switching the object off and on does look it up
        // again.
        image.Sprite = null;
        image.SpriteName = "03";
        Assert.Null(image.Sprite);
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        Assert.Same(atlas.Sprites[2], image.Sprite);
        image.SpriteName = "missing";
        Assert.Null(image.Sprite);
    }

    /// <summary>Starts an animation over a registered atlas and records the frames it shows, one entry per physics step.</summary>
    private (UIImageAnimation Animation, List<string?> Shown) Play(int atlasFrames, int totalFrame, bool loop, Action<GameObject, string?>? done = null)
    {
        // The atlas must be registered before ResetAndPlay asks for it by the name "Anim".
        host.Runtime.Assets.Registry.RegisterAsset("Anim", () => Frames("Anim", atlasFrames));
        var animation = new GameObject("effect").AddComponent<UIImageAnimation>();
        animation.TotalFrame = totalFrame;
        animation.IsLoop = loop;
        animation.EffectName = "burst";
        animation.PlayCompleteCallback = done;
        animation.ResetAndPlay("Anim", 30, 0);
        var shown = new List<string?>();
        animation.GameObject.AddComponent<FrameProbe>().Shown = shown;
        return (animation, shown);
    }

    [Fact]
    public void A_looping_twelve_frame_animation_wraps_after_a_second_of_physics_time()
    {
        var (animation, shown) = Play(12, 0, loop: true);
        host.Frames(90);
        // A frame stays up for several steps, so runs of equal names are reduced to one entry
        // before the order is compared.
        var distinct = shown.Where((s, i) => i == 0 || s != shown[i - 1]).ToList();
        Assert.Equal(["01", "02", "03", "04", "05", "06", "07", "08", "09", "10", "11", "12", "01"], distinct.Take(13));
        var firstTwelve = shown.IndexOf("12");
        // Searching from the first "12" skips the opening "01" and finds the one after the wrap;
        // the distance between the two is the loop length in physics steps.
        var wrap = shown.IndexOf("01", firstTwelve);
        Assert.InRange(wrap - shown.IndexOf("01"), 50, 60);
        Assert.Equal(30f, animation.Transform.Rotation);
    }

    [Fact]
    public void A_single_run_calls_back_once_and_hides_and_never_plays_more_frames_than_the_atlas_has()
    {
        var calls = new List<string?>();
        // Asks for 20 frames from an atlas of 8, so the run must end at "08".
        var (animation, shown) = Play(8, 20, loop: false, (_, name) => calls.Add(name));
        host.Frames(120);
        Assert.Equal(["burst"], calls);
        Assert.False(animation.GameObject.ActiveSelf);
        // Nulls are steps without a sprite. Two-digit names sort as text in the same order as
        // their numbers, so Max gives the highest frame.
        Assert.Equal("08", shown.Where(s => s != null).Max());
        Assert.Equal(80f, animation.GameObject.GetComponent<Image>()!.RectTransform.Size.X);
    }

    /// <summary>Records the sprite name its image shows at each physics step.</summary>
    private sealed class FrameProbe : Behaviour
    {
        public List<string?> Shown { get; set; } = [];
        public override void PhysicsStep() => Shown.Add(GameObject.GetComponent<Image>()?.Sprite?.Name);
    }
}

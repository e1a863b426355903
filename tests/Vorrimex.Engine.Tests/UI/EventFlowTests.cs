/*
 * Checks how pointer input turns into notifications on UI objects, and what buttons, toggles and
 * sliders make of them. The tests feed presses, moves and releases to the world's event system, at
 * screen points that UIWorld.Screen makes from offsets to the centre, or send a whole tap at once.
 * They then run frames and read what a handler component or a listener noted. Pointers are told
 * apart by id, and each keeps its own press and drag state until it is lifted.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class EventFlowTests
{
    /// <summary>
    /// The recorder sits on the target only, while the label covers its centre. A press at the
    /// centre therefore has to find its way from the child up to the parent. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    private static (UIWorld World, Recorder Target) Setup()
    {
        var world = new UIWorld();
        var box = UIWorld.Box("target", world.Root, default, new(200, 200));
        var label = UIWorld.Box("label", box.Transform, default, new(100, 50));
        _ = label;
        return (world, box.GameObject.AddComponent<Recorder>());
    }

    /// <summary>
    /// The target reaches 100 units to each side, so an offset of 150 is outside it. A move of 5 is
    /// too short to begin a drag, one of 30 is enough. A drag released over the target still
    /// clicks, with the click before the end of the drag; released outside, it gives no click. A
    /// press that began outside brings only the enter when it moves in.
    /// </summary>
    public static TheoryData<string, string> Gestures => new()
    {
        // a gesture as steps (d = down, m = move, u = up, with x offsets from the centre), then the notifications
        { "d0 u0", "enter select down up click" },
        { "d0 m5 u5", "enter select down up click" },
        { "d0 m150 u150", "enter select down exit begin drag up end" },
        { "d0 m150 m0 u0", "enter select down exit begin drag enter drag up click end" },
        { "d0 m30 m60 u60", "enter select down begin drag drag up click end" },
        { "d150 m0 u0", "enter" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_mouse_gesture_gives_these_notifications(string steps, string expected)
    {
        var (world, target) = Setup();
        using (world)
        {
            foreach (var step in steps.Split(' '))
            {
                // The text after the letter is the offset, so "m150" moves to x = 150; the
                // invariant culture keeps the parsing the same on every machine.
                var at = UIWorld.Screen(float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture), 0);
                switch (step[0])
                {
                    case 'd': world.Events.PointerDown(-1, at); break;
                    case 'm': world.Events.PointerMove(-1, at); break;
                    case 'u': world.Events.PointerUp(-1, at); break;
                }
                // A frame after each step keeps the steps from falling into one frame.
                world.Frame();
            }
            Assert.Equal(expected, string.Join(" ", target.Seen));
        }
    }

    [Fact]
    public void A_drag_that_begins_on_another_receiver_takes_the_click_away()
    {
        using var world = new UIWorld();
        var button = UIWorld.Box("button", world.Root, default, new(200, 200)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The root is the button's parent, so the drag goes up to this handler. The release at 40
        // is still over the button, whose half width is 100, and yet must not click it.
        var scroller = world.Root.GameObject.AddComponent<DragOnly>();
        world.Events.PointerDown(0, UIWorld.Screen(0, 0));
        world.Events.PointerMove(0, UIWorld.Screen(40, 0));
        world.Events.PointerUp(0, UIWorld.Screen(40, 0));
        world.Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(1, scroller.Drags);
    }

    [Fact]
    public void Touches_are_tracked_apart_and_leave_on_release()
    {
        var (world, target) = Setup();
        using (world)
        {
            world.Events.PointerDown(0, UIWorld.Screen(0, 0));
            world.Events.PointerDown(1, UIWorld.Screen(10, 0));
            // Finger 1 lifts while finger 0 stays down, so the release must change the state of
            // its own pointer only.
            world.Events.PointerUp(1, UIWorld.Screen(10, 0));
            world.Frame();
            Assert.True(world.Events.IsPointerDown(0));
            Assert.False(world.Events.IsPointerDown(1));
            // Lifts the remaining finger as a real release: it adds the second click. A lifted
            // touch also leaves the target, which makes two exits, unlike the mouse, which goes on
            // hovering after its release.
            world.Events.ReleaseAll();
            Assert.False(world.Events.IsPointerDown(0));
            world.Frame();
            Assert.Equal(2, target.Seen.Count(s => s == "click"));
            Assert.Equal(2, target.Seen.Count(s => s == "exit"));
        }
    }

    /// <summary>
    /// A lifted touch's data is taken up by the next new pointer: that press sees it as new (its own id, no delta,
    /// no drag, pressed where it is), and once warm a tap of a finger allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_touch_after_a_dragged_touch_starts_afresh_and_a_warm_tap_allocates_nothing(int next)
    {
        using var world = new UIWorld();
        var probe = UIWorld.Box("probe", world.Root, default, new(400, 400)).GameObject.AddComponent<PressProbe>();
        // Pressed at one point and released at another (the same for a tap), moving there in between.
        void Gesture(int pointer, float from, float to)
        {
            world.Events.PointerDown(pointer, UIWorld.Screen(from, 0));
            if (to != from) world.Events.PointerMove(pointer, UIWorld.Screen(to, 0));
            world.Events.PointerUp(pointer, UIWorld.Screen(to, 0));
            world.Frame();
        }
        // The probe reaches 200 units to each side, so the whole drag stays on it and notes one
        // press and one drag. The tap that follows must show a zero delta and its own press
        // position of 20, with nothing left of the 150.
        Gesture(0, 0, 150);
        Gesture(next, 20, 20);
        Assert.Equal([
            $"down 0 <0, 0> {UIWorld.Screen(0, 0)} False", "drag", $"down {next} <0, 0> {UIWorld.Screen(20, 0)} False",
        ], probe.Seen);

        // The notes build strings, which would count as allocations of the tap.
        probe.Quiet = true;
        // Unmeasured taps first, so that one-time work and growing buffers are done before the
        // count starts.
        for (var i = 0; i < 3; i++) Gesture(next, 20, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Gesture(next, 20, 20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Notes each press with the data it came with, and each drag step, until told to be quiet.</summary>
    private sealed class PressProbe : Behaviour, IPointerDownHandler, IDragHandler
    {
        public List<string> Seen { get; } = [];
        public bool Quiet { get; set; }

        public void OnPointerDown(PointerEventData e)
        {
            if (!Quiet) Seen.Add($"down {e.PointerId} {e.Delta} {e.PressPosition} {e.Dragging}");
        }

        public void OnDrag(PointerEventData e)
        {
            if (!Quiet) Seen.Add("drag");
        }
    }

    [Theory]
    [InlineData(PointerEventData.MouseLeft, true)]
    [InlineData(PointerEventData.MouseRight, false)]
    [InlineData(PointerEventData.MouseMiddle, false)]
    [InlineData(3, true)]
    public void Buttons_answer_the_primary_pointer_only(int pointer, bool clicked)
    {
        using var world = new UIWorld();
        var box = UIWorld.Box("button", world.Root, default, new(200, 200));
        var button = box.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Tap(UIWorld.Screen(0, 0), pointer);
        Assert.Equal(clicked ? 1 : 0, clicks);
        // The same tap on a button that is not interactable must leave the count where it was.
        button.Interactable = false;
        world.Tap(UIWorld.Screen(0, 0), pointer);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_pressed_button_fades_to_its_pressed_tint_in_unscaled_time()
    {
        using var world = new UIWorld();
        // Game time stands still, so the fade can only finish if it counts real time.
        world.Runtime.Time.TimeScale = 0;
        var box = UIWorld.Box("button", world.Root, default, new(200, 200));
        var button = box.GameObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.5f, 0.5f, 0.5f), FadeDuration = 0.1f };
        // The pointer is never released, so the button stays pressed and keeps the tint it fades
        // to.
        world.Events.PointerDown(-1, UIWorld.Screen(0, 0));
        world.Frame(10);
        Assert.Equal(0.5f, box.GameObject.GetComponent<Image>()!.Tint.R, 3);
    }

    [Fact]
    public void Toggles_flip_and_report_sliders_clamp_and_round()
    {
        using var world = new UIWorld();
        var toggle = UIWorld.Box("toggle", world.Root, new(-300, 0), new(100, 100)).GameObject.AddComponent<Toggle>();
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        world.Tap(UIWorld.Screen(-300, 0));
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        // The tap switches the toggle on and the setter switches it off, each with a report; the
        // last change is silent, hence two entries.
        Assert.Equal([true, false], states);

        var slider = UIWorld.Box("slider", world.Root, default, new(400, 40)).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The slider runs from -200 to 200, so this point is 37 % along it: 3.7 on a range of 0 to
        // 10, rounded to 4. The 15 set next is clamped and reported as 10.
        world.Tap(UIWorld.Screen(-200 + 400 * 0.37f, 0));
        slider.Value = 15;
        Assert.Equal([4f, 10f], values);
    }

    /// <summary>
    /// Handles drags and nothing else, so it takes no part in presses or clicks; it counts one per
    /// drag step.
    /// </summary>
    private sealed class DragOnly : Behaviour, IDragHandler
    {
        public int Drags { get; private set; }
        public void OnDrag(PointerEventData eventData) => Drags++;
    }
}

/*
 * Exercises the single widgets: toggles and their groups, the slider, and the components that pass
 * a stored parameter along with their events. Toggle and slider tests build bare GameObjects and
 * call the widgets directly, so they need no host. The button and pointer listener tests create a
 * canvas, send input through EventSystem.Current at screen positions and run frames, then compare
 * the recorded strings. Those strings fix the order of events as well as their content.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class UIToggleTests
{
    /// <summary>A toggle tree: hide, show and btn children (or only the given number of plain children).</summary>
    private static GameObject Tree(string name, int plainChildren = -1)
    {
        var root = new GameObject(name);
        // Zero is a real request for a tree with no children at all, so the full tree is marked by
        // a negative count.
        if (plainChildren >= 0)
        {
            for (var i = 0; i < plainChildren; i++) _ = new GameObject("child" + i, root.Transform);
            return root;
        }
        _ = new GameObject("hide", root.Transform);
        _ = new GameObject("show", root.Transform);
        new GameObject("btn", root.Transform).AddComponent<Button>();
        return root;
    }

    private static void Click(UIToggle toggle) => toggle.btn!.OnClick.Invoke();

    /// <summary>
    /// Gives one character per toggle: 1 when it is selected with showGo active and hitGo inactive,
    /// 0 for the exact opposite, and a question mark when the flag and the two objects disagree. A
    /// matching string therefore proves state and visuals together.
    /// </summary>
    private static string States(params UIToggle[] toggles) =>
        string.Concat(toggles.Select(t => t.IsSelect && t.showGo!.ActiveSelf && !t.hitGo!.ActiveSelf ? '1' : !t.IsSelect && !t.showGo!.ActiveSelf && t.hitGo!.ActiveSelf ? '0' : '?'));

    [Theory]
    [InlineData(new[] { 0 }, "100")]
    [InlineData(new[] { 0, 0 }, "100")]
    [InlineData(new[] { 0, 2 }, "001")]
    [InlineData(new[] { 0, 2, 1, 1 }, "010")]
    public void In_a_group_of_three_one_is_selected_and_clicking_it_again_does_nothing(int[] clicks, string expected)
    {
        var toggles = new[] { new UIToggle(Tree("a")), new UIToggle(Tree("b")), new UIToggle(Tree("c")) };
        var group = new UIToggleGroup(toggles);
        // For clicks 0, 2, 1, 1 the states go 100, 001, 010 and stay 010, because a click on the
        // selected toggle must not clear it. The position of the 1 in the expected text is then
        // the index of selectToggle.
        foreach (var index in clicks) Click(toggles[index]);
        Assert.Equal(expected, States(toggles));
        Assert.Same(toggles[expected.IndexOf('1')], group.selectToggle);
    }

    [Fact]
    public void A_group_of_one_switches_on_and_off_and_a_disabled_group_ignores_clicks()
    {
        var single = new UIToggle(Tree("only"));
        var group = new UIToggleGroup([single]);
        Click(single);
        Assert.Equal("1", States(single));
        // With a single toggle the second click switches it off, unlike in the larger groups
        // above, where one stays selected.
        Click(single);
        Assert.Equal("0", States(single));

        var toggles = new[] { new UIToggle(Tree("a")), new UIToggle(Tree("b")) };
        var pair = new UIToggleGroup(toggles) { isEnable = false };
        pair.OnChangeEvent(1);
        Assert.Equal("00", States(toggles));
        pair.isEnable = true;
        pair.OnChangeEvent(1);
        // Indexes count from zero, so 5 lies outside a pair; it must leave the selection at the
        // second toggle.
        pair.OnChangeEvent(5);
        Assert.Equal("01", States(toggles));
        _ = group;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_tree_without_its_parts_gives_a_disabled_toggle(int children)
    {
        // Attached before the toggle is built, so that a message written by its constructor is
        // caught too.
        using var capture = new LogLines();
        var toggle = new UIToggle(Tree("bad", children));
        var changes = 0;
        toggle.AddChangeEvent(() => changes++);
        toggle.OnBtnClick();
        Assert.False(toggle.IsEnable);
        Assert.False(toggle.IsSelect);
        Assert.Equal(0, changes);
        Assert.Contains(capture.Lines, l => l.Contains("UIToggle 'bad'"));
    }

    [Fact]
    public void Plain_children_stand_in_for_hide_and_show_and_listeners_hear_each_click()
    {
        var root = Tree("plain", 2);
        // This child carries no Button component, yet one is found on it at the end: the toggle
        // adds what is missing. The hide and show roles fall to the plain children by position, so
        // child0 becomes hitGo.
        new GameObject("btn", root.Transform);
        var toggle = new UIToggle(root);
        var changes = 0;
        toggle.AddChangeEvent(() => changes++);
        toggle.OnBtnClick();
        toggle.OnBtnClick();
        Assert.Equal(2, changes);
        Assert.Equal("child0", toggle.hitGo!.Name);
        Assert.NotNull(root.Transform.Find("btn")!.GameObject.GetComponent<Button>());
    }

    private sealed class LogLines : IDisposable
    {
        private readonly IDisposable sink;
        /// <summary>
        /// The Lines initializer runs before this body, so the list exists when the first line
        /// arrives. The lock keeps additions from several threads apart.
        /// </summary>
        public LogLines() => sink = Log.Attach((_, line) => { lock (Lines) Lines.Add(line); });
        public List<string> Lines { get; } = [];
        public void Dispose() => sink.Dispose();
    }
}

[Collection("Runtime")]
public sealed class UISliderTests
{
    [Theory]
    [InlineData(UISlider.Direction.RightToLeft, 0f, 200f)]
    [InlineData(UISlider.Direction.RightToLeft, 10f, 0f)]
    [InlineData(UISlider.Direction.RightToLeft, 15f, 0f)]
    [InlineData(UISlider.Direction.RightToLeft, 2.5f, 150f)]
    [InlineData(UISlider.Direction.LeftToRight, 0f, -200f)]
    [InlineData(UISlider.Direction.LeftToRight, 5f, -100f)]
    [InlineData(UISlider.Direction.LeftToRight, -3f, -200f)]
    public void The_fill_travels_its_length_as_the_value_goes_to_the_maximum(UISlider.Direction direction, float value, float x)
    {
        var slider = new GameObject("bar").AddComponent<UISlider>();
        slider._Fill = new GameObject("fill", slider.Transform).Transform;
        slider.m_Direction = direction;
        slider.Length = 200;
        slider.Max = 10;
        // Value is set last because it is what places the fill; later changes to the bounds do
        // not. With Length 200 and Max 10, RightToLeft gives 200 * (1 - 2.5 / 10) = 150, and
        // LeftToRight gives the negated distance, -100 for 5. Values outside 0 to 10 are clamped
        // first, so 15 ends at 0.
        slider.Value = value;
        Assert.Equal(x, slider._Fill.LocalPosition.X, 3);
        Assert.Equal(Math.Clamp(value, 0, 10), slider.Value);
    }

    [Fact]
    public void Changing_the_bounds_does_not_move_the_fill()
    {
        var slider = new GameObject("bar").AddComponent<UISlider>();
        slider._Fill = new GameObject("fill", slider.Transform).Transform;
        slider.Length = 200;
        slider.Max = 10;
        slider.Value = 5;
        // Recomputing for 5 out of 20 would put the fill at 150; it has to stay at 100 until Value
        // is set again.
        slider.Max = 20;
        slider.Min = 2;
        Assert.Equal(100f, slider._Fill.LocalPosition.X, 3);
    }
}

[Collection("Runtime")]
public sealed class ButtonWithParamsTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly ButtonWithParams button;
    private readonly List<string> heard = [];

    public ButtonWithParamsTests()
    {
        var root = UIRoot.Create();
        var rect = RectTransform.Create("button", root.Transform);
        rect.SizeDelta = new Vector2(300, 100);
        rect.AnchoredPosition = Vector2.Zero;
        rect.GameObject.AddComponent<Image>();
        button = rect.GameObject.AddComponent<ButtonWithParams>();
        button.param = 7;
        button.onClick.AddListener((go, p) => heard.Add($"click {go.Name} {p}"));
        button.onPointDown.AddListener((_, p) => heard.Add($"down {p}"));
        button.onPointUp.AddListener((_, p) => heard.Add($"up {p}"));
    }

    public void Dispose() => host.Dispose();

    private void Tap(int pointer)
    {
        // The point is the centre of the 1080 by 1920 canvas, where the button sits. Press and
        // release both arrive before the frame runs.
        EventSystem.Current!.PointerDown(pointer, new Vector2(540, 960));
        EventSystem.Current.PointerUp(pointer, new Vector2(540, 960));
        host.Frames(1);
    }

    [Theory]
    [InlineData(PointerEventData.MouseLeft, true, true, "down 7,up 7,click button 7")]
    [InlineData(PointerEventData.MouseRight, true, false, "")]
    [InlineData(0, true, true, "down 7,up 7,click button 7")]
    [InlineData(PointerEventData.MouseLeft, false, true, "down 7,up 7")]
    public void The_primary_pointer_reports_with_the_parameter_and_clicks_only_while_interactable(int pointer, bool interactable, bool sound, string expected)
    {
        button.Interactable = interactable;
        Tap(pointer);
        Assert.Equal(expected, string.Join(",", heard));
        // After one frame the sound may be in either list, so both are searched.
        Assert.Equal(sound, CAudioManager.Instance!.LoadingAudioList.Concat(CAudioManager.Instance.LoadedAudioList).Any(a => a.audioName == SoundAddress.Click));
    }

    [Fact]
    public void A_button_told_to_stay_quiet_plays_no_click()
    {
        button.IsPlayerAudio = false;
        Tap(PointerEventData.MouseLeft);
        Assert.Equal("down 7,up 7,click button 7", string.Join(",", heard));
        Assert.Empty(CAudioManager.Instance!.LoadingAudioList);
    }

    [Fact]
    public void A_submit_presses_and_shows_the_pressed_look_for_one_fade()
    {
        // Submit carries no position and goes to the selected object, so the selection must come
        // first. It raises the click alone, without down or up.
        EventSystem.Current!.SetSelected(button.GameObject);
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.5f, 0.5f, 0.5f), Selected = Color.White, FadeDuration = 0.1f };
        EventSystem.Current.Submit();
        host.Frames(3);
        var image = button.GameObject.GetComponent<Image>()!;
        // Three frames in, the tint is on its way from 1 to the pressed 0.5. It must return to 1
        // by itself, as no release follows a submit; Selected is white because the button remains
        // selected.
        Assert.True(image.Tint.R < 0.9f);
        host.Frames(20);
        Assert.Equal(1f, image.Tint.R, 3);
        Assert.Equal(["click button 7"], heard);
    }
}

[Collection("Runtime")]
public sealed class ParamWidgetTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Toggles_and_dropdowns_with_parameters_report_changes_from_code_too()
    {
        var toggle = new GameObject("t").AddComponent<ToggleWithParams>();
        toggle.param = "p";
        var heard = new List<string>();
        toggle.OnValueChanged.AddListener(v => heard.Add($"plain {v}"));
        toggle.onValueChangedWithParams.AddListener((v, go, p) => heard.Add($"with {v} {go.Name} {p}"));
        toggle.IsOn = true;
        var dropdown = new GameObject("d").AddComponent<DropdownWithParams>();
        dropdown.Options.AddRange(["a", "b", "c"]);
        dropdown.param = 3;
        dropdown.onValueChangedWithParams.AddListener((i, sender, p) => heard.Add($"drop {i} {sender.GameObject.Name} {p}"));
        dropdown.Value = 2;
        // Three options end at index 2, so 9 brings no further change and no second report.
        dropdown.Value = 9;
        // The listener with parameters is called before the plain one, although the plain one was
        // added first.
        Assert.Equal(["with True t p", "plain True", "drop 2 d 3"], heard);
    }

    [Fact]
    public void The_pointer_listener_forwards_clicks_and_hover_to_its_slots()
    {
        var root = UIRoot.Create();
        var rect = RectTransform.Create("image", root.Transform);
        rect.SizeDelta = new Vector2(200, 200);
        rect.AnchoredPosition = Vector2.Zero;
        rect.GameObject.AddComponent<Image>();
        var heard = new List<string>();
        var listener = PointerEventListener.Get(rect.GameObject, "x");
        // A second Get returns the existing component, and leaving out the parameter does not wipe
        // the stored x.
        Assert.Same(listener, PointerEventListener.Get(rect.GameObject));
        listener.onClick = go => heard.Add("click " + go.Name);
        listener.onHover = (_, inside) => heard.Add("hover " + inside);
        EventSystem.Current!.PointerMove(-1, new Vector2(540, 960));
        EventSystem.Current.PointerDown(-1, new Vector2(540, 960));
        EventSystem.Current.PointerUp(-1, new Vector2(540, 960));
        // The image covers 440 to 640 by 860 to 1060, so this move leaves it and ends the hover.
        EventSystem.Current.PointerMove(-1, new Vector2(10, 10));
        host.Frames(1);
        Assert.Equal(["hover True", "click image", "hover False"], heard);
        Assert.Equal("x", listener.parameter);
    }
}

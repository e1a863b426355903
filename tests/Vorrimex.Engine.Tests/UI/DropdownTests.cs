/*
 * Taps a dropdown open, picks the third option and checks the reported index, the caption and the
 * closing, then opens and closes the list without a choice.
 */
namespace Vorrimex.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class DropdownTests
{
    [Fact]
    public void A_click_opens_the_options_and_choosing_one_sets_the_value_and_closes_the_list()
    {
        using var world = new UIWorld();
        var box = UIWorld.Box("dropdown", world.Root, new(0, 300), new(400, 80));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        var caption = UIWorld.Box("caption", box.Transform, default, new(400, 80), image: false).GameObject.AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.Options.AddRange(["低 Low", "中 Mid", "高 High"]);
        // Shows option 0 in the caption before anything is chosen.
        dropdown.RefreshShownValue();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("低 Low", caption.Value);

        world.Tap(UIWorld.Screen(0, 300));
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the dropdown, one 80-unit row per option: the third row's centre.
        world.Tap(UIWorld.Screen(0, 300 - 40 - 80 * 2 - 40));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("高 High", caption.Value);

        // The first tap opens the list again; the second, on the dropdown itself, closes it, and
        // no further value is reported.
        world.Tap(UIWorld.Screen(0, 300));
        world.Tap(UIWorld.Screen(0, 300));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
    }
}

/*
 * Runs a field at guide step 1 until its first planet moves the guide to step 2, then checks the
 * wording of the hint shown.
 */
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class GuideHintTests
{
    [Fact]
    public void The_first_planet_of_a_guided_run_comes_with_the_same_colour_hint_and_advances_the_guide()
    {
        using var field = new FieldHost(score: 0, guideStep: 1);
        field.Player.IsSafe = true;
        field.Scene.GForce = 0;
        field.Scene.planetCountConfig[0].Value = 0;
        // Gives up after 1200 frames, twenty seconds of play; the assertion that follows then
        // reports the timeout as a wrong step.
        for (var i = 0; i < 20 * 60 && CGameSaveManager.Instance.GuideStep < 2; i++) field.Frames(1);
        Assert.Equal(2, CGameSaveManager.Instance.GuideStep);
        field.Frames(2);
        var hint = Assert.Single(ScreenHost.Shown<UIShowGuideTipsInfoPanel>());
        Assert.Equal("连续触碰同色物体\n累计得分", ScreenHost.Text(hint, "BGRoot/ContentLb"));
    }
}

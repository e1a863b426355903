/*
 * Checks an Animator whose states are functions that start a tween and return it. The first test
 * reaches a state through a trigger, replaces it with another and looks at what is reported as
 * completed. The second switches the object on and off to count starts of the default state.
 */
namespace Vorrimex.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class AnimatorTests
{
    [Fact]
    public void Triggers_play_states_a_new_state_ends_the_old_one_and_completions_are_reported()
    {
        using var world = new UIWorld();
        var go = new GameObject("label");
        var animator = go.AddComponent<Animator>();
        var values = new List<string>();
        animator.AddState("Grow", () => world.Runtime.Tweens.Float(0, 1, 0.5f, v => values.Add($"grow {v:0.0}")));
        animator.AddState("Blink", () => world.Runtime.Tweens.Float(0, 1, 0.1f, _ => { }));
        animator.AddTrigger("Jump", "Grow");
        var completed = new List<string>();
        animator.StateCompleted.AddListener(completed.Add);

        animator.SetTrigger("Jump");
        world.Frame(3);
        animator.Play("Blink");
        var grown = values.Count;
        world.Frame(30);
        // Grow adds an entry at each update, so an unchanged count means that its tween stopped
        // when Blink took over.
        Assert.Equal(grown, values.Count);
        Assert.Equal(["Blink"], completed);
        Assert.Equal("Blink", animator.CurrentState);

        var warnings = new List<string>();
        using (Log.Attach((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); }))
        {
            // An unknown trigger and an unknown state log one warning each and leave Blink
            // current.
            animator.SetTrigger("nope");
            animator.Play("nothing");
        }
        Assert.Equal("Blink", animator.CurrentState);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_default_state_plays_each_time_the_object_becomes_active()
    {
        using var world = new UIWorld();
        var go = new GameObject("label");
        // Inactive first, so that the default state is set before the first activation.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        var starts = 0;
        animator.AddState("Idle", () => { starts++; return world.Runtime.Tweens.Float(0, 1, 1, _ => { }); });
        animator.DefaultState = "Idle";
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(2, starts);
        Assert.Equal("Idle", animator.CurrentState);
    }
}

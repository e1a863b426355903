/*
 * Checks that CTextJumpCallback plays one of three jump states on each activation and reports the
 * end of the jump. The animator's states are replaced by short tweens that note their name, and
 * the text is switched on and off twelve times.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class TextJumpTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_activation_plays_one_of_three_jumps_and_its_end_reaches_the_callback()
    {
        var text = new GameObject("score");
        // Kept inactive while it is wired up, so the first activation finds the animator, its
        // triggers and the callback in place.
        text.SetActive(false);
        var animator = text.AddComponent<Animator>();
        var played = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            var state = "JumpUp" + i;
            animator.AddState(state, () => { played.Add(state); return host.Runtime.Tweens.Float(0, 1, 0.1f, _ => { }); });
            animator.AddTrigger(state, state);
        }
        var jump = text.AddComponent<CTextJumpCallback>();
        jump._animator = animator;
        var ended = new List<GameObject>();
        jump.AnimationCompleteCallback = ended.Add;
        for (var round = 0; round < 12; round++)
        {
            text.SetActive(true);
            host.Frames(12);
            text.SetActive(false);
        }
        Assert.Equal(12, played.Count);
        Assert.All(played, p => Assert.Contains(p, new[] { "JumpUp1", "JumpUp2", "JumpUp3" }));
        // With three equally likely jumps, twelve equal picks in a row would come up about once in
        // 177,000 runs.
        Assert.True(played.Distinct().Count() > 1, "the jump is always the same");
        Assert.Equal(12, ended.Count);
        Assert.All(ended, g => Assert.Same(text, g));
    }
}

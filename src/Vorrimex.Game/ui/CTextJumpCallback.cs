using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Each time its text becomes active, plays one of the animator's three jumps ("JumpUp1" to "JumpUp3", at
/// random) and forwards the jump's end to <see cref="AnimationCompleteCallback"/>.
/// </summary>
public class CTextJumpCallback : Behaviour
{
    public Action<GameObject>? AnimationCompleteCallback;
    public Animator? _animator;
    private Animator? mListenedAnimator;

    protected override void Start()
    {
        _animator ??= GameObject.GetComponent<Animator>();
        Listen();
    }

    protected override void OnEnabled()
    {
        if (_animator == null) return;
        Listen();
        var jump = 1 + Math.Min(2, (int)(Utility.random.NextDouble() * 3));
        _animator.SetTrigger($"JumpUp{jump}");
    }

    private void Listen()
    {
        if (_animator == null || mListenedAnimator == _animator) return;
        mListenedAnimator?.StateCompleted.RemoveListener(OnStateCompleted);
        _animator.StateCompleted.AddListener(OnStateCompleted);
        mListenedAnimator = _animator;
    }

    private void OnStateCompleted(string state) => TextAnimationComplete();

    public void TextAnimationComplete()
    {
        if (AnimationCompleteCallback != null && this.Exists()) AnimationCompleteCallback(GameObject);
    }
}

namespace Vorrimex.Engine;

/// <summary>
/// Plays named states, each a tween that a factory starts on demand, and maps named triggers to states.
/// Playing a state ends the one before without completing it; when a state's tween completes,
/// <see cref="StateCompleted"/> reports the state's name. <see cref="DefaultState"/>, when set, plays each
/// time the object becomes active. Unknown names are logged and change nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Func<Tween>> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    private Tween? playing;

    public string? DefaultState { get; set; }
    public string? CurrentState { get; private set; }
    public UIEvent<string> StateCompleted { get; } = new();

    public void AddState(string name, Func<Tween> play) => states[name] = play;

    public void AddTrigger(string trigger, string state) => triggers[trigger] = state;

    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var state)) Play(state);
        else Log.Warning($"animator on '{GameObject.Name}': no trigger '{trigger}'");
    }

    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var play))
        {
            Log.Warning($"animator on '{GameObject.Name}': no state '{state}'");
            return;
        }
        Stop();
        CurrentState = state;
        Tween tween;
        try { tween = play(); }
        catch (Exception e)
        {
            Log.Exception(e, $"animator state '{state}' on '{GameObject.Name}'");
            CurrentState = null;
            return;
        }
        playing = tween;
        tween.OnComplete(() =>
        {
            if (playing != tween) return;
            playing = null;
            StateCompleted.Invoke(state);
        });
    }

    /// <summary>Ends the playing state where it is, without reporting it.</summary>
    public void Stop()
    {
        var tween = playing;
        playing = null;
        CurrentState = null;
        tween?.Kill();
    }

    protected override void OnEnabled()
    {
        if (DefaultState != null) Play(DefaultState);
    }

    protected override void OnDisabled() => Stop();
}

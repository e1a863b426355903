/*
 * Writes a "Tag.hook" line for each hook into a list that several probes can share, so a test can
 * read the order of calls across objects. The optional callbacks run after their hook's line is
 * written, so whatever they set off is logged later; without a journal they still run.
 */
namespace Vorrimex.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string>? Journal { get; set; }
    public string Tag { get; set; } = "";
    public Action<Probe>? OnStep { get; set; }
    public Action<Probe>? OnFrame { get; set; }
    public Action<Probe>? OnDisabledDo { get; set; }

    private void Note(string what) => Journal?.Add($"{Tag}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void Start() => Note("Start");
    protected override void OnEnabled() => Note("OnEnabled");
    protected override void OnDisabled()
    {
        Note("OnDisabled");
        OnDisabledDo?.Invoke(this);
    }
    public override void OnDestruction() => Note("OnDestruction");

    public override void PhysicsStep()
    {
        Note("PhysicsStep");
        OnStep?.Invoke(this);
    }

    public override void FrameUpdate()
    {
        Note("FrameUpdate");
        OnFrame?.Invoke(this);
    }
}

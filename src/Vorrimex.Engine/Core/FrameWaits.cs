using System.Runtime.CompilerServices;

namespace Vorrimex.Engine;

/// <summary>
/// What an <c>await</c> in game code can wait for besides a task: the next frame, an amount of scaled
/// game time, or the end of the current frame (after the picture is drawn). Continuations run on the main
/// thread: next-frame and delay waits in phase 4, end-of-frame waits after rendering.
/// </summary>
public sealed class FrameWaits
{
    private readonly GameTime time;
    private readonly List<(long Frame, Action Continuation)> nextFrame = [];
    private readonly List<(double Due, Action Continuation)> delays = [];
    private readonly List<Action> endOfFrame = [];
    private readonly List<Action> running = [];

    internal FrameWaits(GameTime time) => this.time = time;

    public FrameAwaitable NextFrame() => new(this, WaitKind.NextFrame, 0);
    public FrameAwaitable Delay(float seconds) => new(this, WaitKind.Delay, seconds);
    public FrameAwaitable EndOfFrame() => new(this, WaitKind.EndOfFrame, 0);

    internal void Enqueue(WaitKind kind, float seconds, Action continuation)
    {
        switch (kind)
        {
            case WaitKind.NextFrame: nextFrame.Add((time.FrameCount, continuation)); break;
            case WaitKind.Delay: delays.Add((time.Time + Math.Max(0f, seconds), continuation)); break;
            default: endOfFrame.Add(continuation); break;
        }
    }

    /// <summary>Phase 4: resumes waits registered in an earlier frame and delays that have elapsed.</summary>
    internal void RunFrameWaits()
    {
        running.Clear();
        var frame = time.FrameCount;
        var now = time.Time;
        // Moved out by hand: a filtering lambda would capture the frame and the time and allocate every frame.
        var kept = 0;
        for (var i = 0; i < nextFrame.Count; i++)
        {
            if (nextFrame[i].Frame < frame) running.Add(nextFrame[i].Continuation);
            else nextFrame[kept++] = nextFrame[i];
        }
        nextFrame.RemoveRange(kept, nextFrame.Count - kept);
        kept = 0;
        for (var i = 0; i < delays.Count; i++)
        {
            if (delays[i].Due <= now) running.Add(delays[i].Continuation);
            else delays[kept++] = delays[i];
        }
        delays.RemoveRange(kept, delays.Count - kept);
        RunAll();
    }

    internal void RunEndOfFrame()
    {
        running.Clear();
        running.AddRange(endOfFrame);
        endOfFrame.Clear();
        RunAll();
    }

    internal void Clear()
    {
        nextFrame.Clear();
        delays.Clear();
        endOfFrame.Clear();
    }

    private void RunAll()
    {
        if (running.Count == 0) return;
        var batch = running.ToArray();
        running.Clear();
        foreach (var continuation in batch)
        {
            try { continuation(); }
            catch (Exception e) { Log.Exception(e, "frame wait continuation"); }
        }
    }
}

public enum WaitKind { NextFrame, Delay, EndOfFrame }

public readonly struct FrameAwaitable(FrameWaits waits, WaitKind kind, float seconds)
{
    public Awaiter GetAwaiter() => new(waits, kind, seconds);

    public readonly struct Awaiter(FrameWaits waits, WaitKind kind, float seconds) : INotifyCompletion
    {
        public bool IsCompleted => false;
        public void OnCompleted(Action continuation) => waits.Enqueue(kind, seconds, continuation);
        public void GetResult() { }
    }
}

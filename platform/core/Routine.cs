using System.Collections;

namespace Vexlow.Platform.Core;

/// <summary>
/// A timed routine owned by one behaviour. Yield null for one frame, a wait object, a nested
/// enumerator (run to its end first) or another routine (wait for it to finish). Anything else is a
/// mistake in the routine: it stops and fails, naming its owner, rather than passing for a frame's wait.
/// </summary>
public sealed class Routine
{
    enum WaitKind { Frame, GameSeconds, RealSeconds, EndOfFrame, Until, Other }

    readonly Behaviour owner;
    /// <summary>
    /// The innermost enumerator is on top; the body passed to the constructor is at the bottom.
    /// </summary>
    readonly Stack<IEnumerator> stack = new();
    WaitKind wait;
    float remaining;
    int yieldedFrame;
    Func<bool>? condition;
    Routine? other;

    public bool IsDone { get; private set; }
    public Behaviour Owner => owner;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public void Stop()
    {
        if (IsDone) return;
        // Set before the disposals, so a finally block that calls Stop again returns at once.
        IsDone = true;
        while (stack.Count > 0)
        {
            if (stack.Pop() is IDisposable d) d.Dispose();
        }
    }

    internal bool WaitsForEndOfFrame => !IsDone && wait == WaitKind.EndOfFrame;

    /// <summary>Called once per frame in the routine phase; resumes the routine when its wait is over.</summary>
    internal void Tick()
    {
        // The frame check keeps a routine that yielded during this frame from resuming in it, so
        // time is first subtracted on a later frame.
        if (IsDone || wait == WaitKind.EndOfFrame || yieldedFrame == Time.FrameCount) return;
        switch (wait)
        {
            case WaitKind.GameSeconds:
                remaining -= Time.DeltaTime;
                // The tolerance absorbs float rounding. A wait of 0.05 with frames of 0.02 leaves
                // 0.03, 0.01, then -0.01, and resumes on the third tick.
                if (remaining > 1e-5f) return;
                break;
            case WaitKind.RealSeconds:
                remaining -= Time.UnscaledDeltaTime;
                if (remaining > 1e-5f) return;
                break;
            case WaitKind.Until:
                if (!condition!()) return;
                break;
            case WaitKind.Other:
                // Stop and an exception also set IsDone, so the waiting routine goes on after
                // those too.
                if (!other!.IsDone) return;
                break;
        }
        Advance();
    }

    internal void TickEndOfFrame()
    {
        if (IsDone || wait != WaitKind.EndOfFrame) return;
        Advance();
    }

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            if (IsDone) return;       // the routine stopped itself or its owner
            if (!more)
            {
                if (stack.Pop() is IDisposable d) d.Dispose();
                if (stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            yieldedFrame = Time.FrameCount;
            switch (top.Current)
            {
                case null: wait = WaitKind.Frame; return;
                case WaitForSeconds w: wait = WaitKind.GameSeconds; remaining = w.Seconds; return;
                case WaitForSecondsRealtime w: wait = WaitKind.RealSeconds; remaining = w.Seconds; return;
                case WaitForEndOfFrame: wait = WaitKind.EndOfFrame; return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    wait = WaitKind.Until; condition = w.Condition; return;
                case Routine r:
                    if (r.IsDone) continue;
                    wait = WaitKind.Other; other = r; return;
                case IEnumerator nested: stack.Push(nested); continue;
                default: Fail(new InvalidOperationException(Unsupported(top.Current))); return;
            }
        }
    }

    string Unsupported(object yielded) =>
        $"A routine of {owner} yielded {yielded.GetType().Name} \"{yielded}\", " +
        $"which is no wait: yield null, a {nameof(WaitForSeconds)}, {nameof(WaitForSecondsRealtime)}, " +
        $"{nameof(WaitForEndOfFrame)}, {nameof(WaitUntil)}, a routine or a nested enumerator.";

    void Fail(Exception e)
    {
        Stop();
        Engine.Current.ReportException(e, $"{owner} routine");
    }
}

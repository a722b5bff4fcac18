/*
 * Advances one iterator-based routine and remembers what it waits for. The scheduler steps a
 * routine as soon as it starts, then on later passes asks Ready and calls Step when the wait is
 * over. Step records the wait in the wait field plus resumeTime, awaited or operation, and Ready
 * reads the one that matches. Nested iterators run to their end on a stack before the iterator
 * that yielded them goes on.
 */
using System.Collections;

namespace GameEngine;

/// <summary>A running routine bound to the behaviour that started it; yield it to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        FixedStep,
        Routine,
        Operation,
    }

    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    /// <summary>
    /// The root sits at the bottom and the innermost nested iterator on top; Step advances the top
    /// one.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double resumeTime;
    internal Coroutine? awaited;
    internal AsyncOperation? operation;
    internal int lastStepFrame;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine until it waits again or ends.</summary>
    internal void Step()
    {
        lastStepFrame = Time.frameCount;
        while (!isDone && stack.Count > 0)
        {
            var current = stack.Peek();
            bool moved;
            try { moved = current.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, owner);
                Stop();
                return;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (current.Current)
            {
                case null:
                    wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds seconds:
                    wait = WaitKind.ScaledTime;
                    // Scaled time, so a wait of 0.5 yielded at 2.0 is over on the first pass at or
                    // after 2.5.
                    resumeTime = Time.timeAsDouble + seconds.seconds;
                    return;
                case WaitForFixedUpdate:
                    wait = WaitKind.FixedStep;
                    return;
                case Coroutine other:
                    // A finished target costs no frame: the loop advances the same iterator again
                    // at once.
                    if (other.isDone) continue;
                    wait = WaitKind.Routine;
                    awaited = other;
                    return;
                case AsyncOperation pending:
                    if (pending.isDone) continue;
                    wait = WaitKind.Operation;
                    operation = pending;
                    return;
                // A CustomYieldInstruction lands here too; its Current is null, so it is polled
                // once a frame and popped when keepWaiting turns false.
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    wait = WaitKind.NextFrame;
                    return;
            }
        }
        if (stack.Count == 0) isDone = true;
    }

    /// <summary>Whether the routine's wait is over at this point of the frame.</summary>
    internal bool Ready(bool fixedStep)
    {
        // Tested before the frame check, so a routine can resume after several physics steps
        // within one frame.
        if (fixedStep) return wait == WaitKind.FixedStep;
        // A routine started or resumed in this frame waits for a later one.
        if (lastStepFrame == Time.frameCount) return false;
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => Time.timeAsDouble >= resumeTime,
            WaitKind.Routine => awaited is null || awaited.isDone,
            WaitKind.Operation => operation is null || operation.isDone,
            _ => false,
        };
    }
}

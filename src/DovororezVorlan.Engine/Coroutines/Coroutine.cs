using System.Collections;

namespace DovororezVorlan.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, Scaled, Real, EndOfFrame, FixedStep, Custom, Routine }

    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal float wakeAt;
    internal CustomYieldInstruction? custom;
    internal Coroutine? awaited;
    internal int lastStepFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool isFinished { get; internal set; }
}

using System.Collections;

namespace Backgammon.Engine;

/// <summary>
/// A running routine. Yield <c>null</c> (next frame), <see cref="WaitForSeconds"/> (scaled time),
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a
/// <see cref="Task"/>, another <see cref="IEnumerator"/> (runs nested) or a <see cref="Coroutine"/>
/// (waits for it). Anything else waits one frame.
/// </summary>
public sealed class Coroutine
{
    readonly Stack<IEnumerator> _stack = new();
    double _scaledDeadline = double.NegativeInfinity;
    double _realDeadline = double.NegativeInfinity;
    Func<bool>? _waitWhile;
    Coroutine? _waitFor;
    Task? _waitTask;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component? Owner { get; }

    internal int StartFrame { get; set; }

    /// <summary>Finished, stopped, or its owner went away.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitWhile = null;
        _waitFor = null;
        _waitTask = null;
    }

    internal bool IsReady
    {
        get
        {
            if (Time.ScaledNow < _scaledDeadline) return false;
            if (Time.RealNow < _realDeadline) return false;
            if (_waitFor != null && !_waitFor.IsDone) return false;
            if (_waitTask != null && !_waitTask.IsCompleted) return false;
            if (_waitWhile != null)
            {
                try { if (_waitWhile()) return false; }
                catch (Exception e) { Debug.LogException(e); Stop(); return false; }
            }
            return true;
        }
    }

    /// <summary>Advances to the next wait.</summary>
    internal void Step()
    {
        _scaledDeadline = _realDeadline = double.NegativeInfinity;
        _waitWhile = null;
        _waitFor = null;
        _waitTask = null;
        while (!IsDone)
        {
            if (_stack.Count == 0) { IsDone = true; return; }
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    _scaledDeadline = Time.ScaledNow + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    _realDeadline = Time.RealNow + r.Seconds;
                    return;
                case WaitUntil u:
                    _waitWhile = () => !u.Condition();
                    return;
                case WaitWhile ww:
                    _waitWhile = ww.Condition;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    _waitFor = other;
                    return;
                case Task task:
                    if (task.IsCompleted) continue;
                    _waitTask = task;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}

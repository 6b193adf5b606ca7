using System.Collections;

namespace MergeRun.Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then once a frame after Update.
    /// It stands still while this object is inactive and ends when this behaviour is destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);

    public void StopCoroutine(IEnumerator routine) => Scheduler.Stop(this, routine);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Scheduler.Invoke(this, action, delay, -1);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action action, float first, float interval) =>
        Scheduler.Invoke(this, action, first, Math.Max(0, interval));

    /// <summary>Cancels every delayed call and timer of this behaviour.</summary>
    public void CancelInvoke() => Scheduler.Cancel(this, null);

    public void CancelInvoke(Action action) => Scheduler.Cancel(this, action);

    public bool IsInvoking() => Scheduler.IsInvoking(this, null);

    public bool IsInvoking(Action action) => Scheduler.IsInvoking(this, action);
}

using System.Runtime.ExceptionServices;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Work on another thread that may need the main thread now and then (what only the window's
/// thread may do): it asks, and waits while the main thread does it, so the two never run game
/// code at once. Before the main thread joins there is nobody to ask and a request is skipped.
/// </summary>
internal sealed class MainThreadHandoff
{
    private readonly SemaphoreSlim _asked = new(0), _done = new(0);
    private readonly TaskCompletionSource _joinedTask = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _joined;
    private Action? _request;
    private Task _work = Task.CompletedTask;

    /// <summary>Starts <paramref name="work"/> on another thread.</summary>
    public static MainThreadHandoff Start(Action work)
    {
        var handoff = new MainThreadHandoff();
        handoff._work = Task.Run(work);
        return handoff;
    }

    /// <summary>True once the main thread waits in <see cref="Join"/>.</summary>
    public bool Joined => _joined;

    /// <summary>The work's thread: waits until the main thread has joined.</summary>
    public void WaitForJoin()
    {
#pragma warning disable RS0030
        _joinedTask.Task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>The work's thread: has the main thread run <paramref name="action"/> and waits for it; skipped before the join.</summary>
    public void OnMain(Action action)
    {
        if (!_joined) return;
        _request = action;
        _asked.Release();
#pragma warning disable RS0030
        _done.Wait();
#pragma warning restore RS0030
    }

    /// <summary>
    /// The main thread: runs what the work asks for until it ends, and <paramref name="meanwhile"/>
    /// between requests. The work's failure, or the first failure of a request, is thrown here;
    /// after a failed request the work goes on without asking.
    /// </summary>
    public void Join(Action? meanwhile = null)
    {
        _joined = true;
        _joinedTask.TrySetResult();
        ExceptionDispatchInfo? failed = null;
        while (!_work.IsCompleted)
        {
            if (failed is null) meanwhile?.Invoke();
#pragma warning disable RS0030
            if (!_asked.Wait(1)) continue;
#pragma warning restore RS0030
            try
            {
                _request!();
            }
            catch (Exception e)
            {
                failed ??= ExceptionDispatchInfo.Capture(e);
                _joined = false;
            }
            finally
            {
                _done.Release();
            }
        }
        failed?.Throw();
#pragma warning disable RS0030
        _work.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}

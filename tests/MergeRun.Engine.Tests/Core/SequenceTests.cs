/*
 * Tests coroutines and timers owned by a behaviour: when they resume, which clock they follow, and
 * what pauses or ends them. Note stamps each entry with the frame count, so the expected lists fix
 * the exact frame as well as the order. A frame is 1/60 s, which makes half a second 30 frames.
 * The code before the first yield runs inside StartCoroutine, hence the entries at frame 0.
 */
using System.Collections;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Tests.Core;

public class SequenceTests : EngineTest
{
    private sealed class Host : Behaviour { }

    private readonly List<string> _log = new();
    private Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    private void Note(string what) => _log.Add($"{GameTime.frameCount}:{what}");

    /// <summary>
    /// One instance serves two waits in Steps, so a wait object must not keep its own progress. If
    /// it did, the second wait could end at once.
    /// </summary>
    private static readonly WaitForSeconds Half = new(0.5f);

    private IEnumerator Steps()
    {
        Note("begin");
        yield return null;
        Note("next frame");
        yield return Half;
        Note("half second");
        yield return Half; // the same cached wait, again
        Note("another half");
        yield return Inner();
        Note("after inner");
    }

    private IEnumerator Inner()
    {
        Note("inner");
        yield return new WaitForSecondsRealtime(0.1f);
        Note("inner done");
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_then_follows_the_clock()
    {
        var host = NewHost();
        var c = host.StartCoroutine(Steps());
        Frames(80);
        // Waits count from the frame in which they begin: 1 + 30 = 31, then 61. The nested
        // sequence starts and hands back without losing a frame, and its 0.1 s is 6 frames, so 67.
        Assert.Equal(["0:begin", "1:next frame", "31:half second", "61:another half", "61:inner", "67:inner done", "67:after inner"], _log);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var host = NewHost();
        // At half speed a frame adds 1/120 s of game time, so 0.5 s takes 60 frames; the real-time
        // wait still takes 30.
        GameTime.timeScale = 0.5f;
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled"));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real"));
        Frames(61);
        Assert.Equal(["30:real", "60:scaled"], _log);

        IEnumerator Wait(object wait, string name)
        {
            yield return wait;
            Note(name);
        }
    }

    [Fact]
    public void WaitUntil_and_waiting_for_another_sequence()
    {
        var host = NewHost();
        var open = false;
        var gate = host.StartCoroutine(Gate());
        host.StartCoroutine(Follower());
        Frames(3);
        open = true;
        Frames(3);
        // The gate opens after frame 3 and is noticed in frame 4. The follower goes on in that
        // same frame, after the gate sequence has finished.
        Assert.Equal(["4:gate open", "4:follower"], _log);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            Note("gate open");
        }

        IEnumerator Follower()
        {
            yield return gate;
            Note("follower");
        }
    }

    [Fact]
    public void Sequences_and_timers_stand_still_while_the_object_is_inactive()
    {
        var host = NewHost();
        host.StartCoroutine(After(1f));
        host.Invoke(() => Note("invoke"), 1f);
        Frames(30);
        host.gameObject.SetActive(false);
        Frames(120);
        Assert.Empty(_log);
        host.gameObject.SetActive(true);
        // 30 of the 60 frames had passed before the pause. The 120 inactive frames raise the frame
        // count but not the waiting time, so both fire at 30 + 120 + 30 = 180.
        Frames(31);
        Assert.Equal(["180:sequence", "180:invoke"], _log);

        IEnumerator After(float s)
        {
            yield return new WaitForSeconds(s);
            Note("sequence");
        }
    }

    [Fact]
    public void Destroying_the_owner_ends_its_sequences_and_timers()
    {
        var host = NewHost();
        var other = NewHost("other");
        var c = host.StartCoroutine(Forever());
        host.InvokeRepeating(() => Note("tick"), 0, 0.1f);
        other.Invoke(() => Note("other"), 0.2f);
        Frames(3);
        GameObject.Destroy(host.gameObject);
        // Read after Destroy, so any later entry from the host would break the sum. The other
        // host's timer is due at 12 frames and supplies the one extra entry.
        var seen = _log.Count;
        Frames(30);
        Assert.True(c.IsDone);
        Assert.Equal(seen + 1, _log.Count);
        Assert.EndsWith(":other", _log[^1]);

        IEnumerator Forever()
        {
            while (true)
            {
                Note("loop");
                yield return null;
            }
        }
    }

    [Fact]
    public void Repeating_timers_keep_their_rhythm_and_can_be_cancelled()
    {
        var host = NewHost();
        var calls = new List<int>();
        host.InvokeRepeating(() => calls.Add(GameTime.frameCount), 0.5f, 0.25f);
        Frames(60);
        // First at 0.5 s, which is 30 frames, then every 0.25 s, which is 15.
        Assert.Equal([30, 45, 60], calls);
        Assert.True(host.IsInvoking());
        host.CancelInvoke();
        Frames(60);
        Assert.Equal(3, calls.Count);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Stopping_sequences_by_handle_and_all_at_once()
    {
        var host = NewHost();
        var a = host.StartCoroutine(Count("a"));
        host.StartCoroutine(Count("b"));
        Frames(1);
        host.StopCoroutine(a);
        Frames(1);
        host.StopAllCoroutines();
        Frames(2);
        // "a" is stopped after frame 1, so frame 2 holds only "b"; after StopAllCoroutines frames
        // 3 and 4 add nothing.
        Assert.Equal(["0:a", "0:b", "1:a", "1:b", "2:b"], _log);

        IEnumerator Count(string name)
        {
            while (true)
            {
                Note(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ends()
    {
        var host = NewHost();
        var c = host.StartCoroutine(Fails());
        Frames(2);
        Assert.True(c.IsDone);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("broken step"));

        static IEnumerator Fails()
        {
            // The wait moves the exception into a frame, so it is thrown while the loop resumes
            // the sequence and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }
}

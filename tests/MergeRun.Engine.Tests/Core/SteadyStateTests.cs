/*
 * Checks that a busy world runs frame after frame without allocating managed memory on the calling
 * thread. Small behaviours keep a coroutine, a repeating call, messages, key polling and
 * self-renewing tweens at work beside an animator, an emitter and colliders. The test builds that
 * world, runs warm-up frames first, then compares the thread's allocation counter around a long
 * measured run.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using Xunit.Abstractions;

namespace MergeRun.Engine.Tests.Core;

public class SteadyStateTests(ITestOutputHelper output) : EngineTest
{
    private sealed class Cell : Behaviour
    {
        /// <summary>
        /// One shared instance serves each pass of each cell's coroutine; creating the wait inside
        /// the loop would allocate every time round.
        /// </summary>
        private static readonly WaitForSeconds Pop = new(0.3f);
        public float Countdown = 5;
        public int Pops;
        private Action? _onPop;
        private Action<int>? _heard;

        protected override void Start()
        {
            // The delegates are built once here and reused, because a lambda that captures this
            // allocates when it is created.
            _onPop = () => Pops++;
            _heard = _ => Pops++;
            StartCoroutine(Loop());
            InvokeRepeating(_onPop, 0.2f, 0.2f);
            Messenger.AddListener("evt_merge_set_time", this, _heard);
        }

        protected override void Update()
        {
            Countdown -= GameTime.deltaTime;
            // Adding 5 instead of setting it keeps the overshoot: -0.01 becomes 4.99.
            if (Countdown <= 0) Countdown += 5;
            if (Input.GetKeyDown(Key.A)) Pops++;
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Pop;
                yield return null;
            }
        }
    }

    private sealed class Mover : Behaviour
    {
        private Action? _again;

        protected override void Start()
        {
            // Again hands this stored delegate to OnComplete, so each finished move starts the
            // next; passing the method itself would create a new delegate per move.
            _again = Again;
            Again();
        }

        private void Again() => transform.DOLocalMove(new Vector3(GameRandom.Range(-5f, 5f), 0, 0), 0.25f).OnComplete(_again);
    }

    private sealed class Broadcaster : Behaviour
    {
        protected override void LateUpdate() => Messenger.Broadcast("evt_merge_set_time", GameTime.frameCount);
    }

    [Fact]
    public void A_busy_world_allocates_nothing_per_frame_once_warm()
    {
        for (var i = 0; i < 100; i++) new GameObject("btnName" + i).AddComponent<Cell>();
        for (var i = 0; i < 10; i++) new GameObject("bounce" + i).transform.DOLocalMoveY(1, 0.5f).SetRelative().SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10; i++) new GameObject("mover" + i).AddComponent<Mover>();
        new GameObject("bus").AddComponent<Broadcaster>();

        var hero = new GameObject("hero");
        hero.AddComponent<BoxCollider>().isTrigger = true;
        hero.AddComponent<Rigidbody>().useGravity = false;
        var anim = hero.AddComponent<Animator>();
        anim.AddState("tiaodong", 0, 0.5f, loop: true);
        anim.AddEvent("tiaodong", 0.5f, static () => { });
        hero.AddComponent<ParticleEmitter>().rate = 30;
        for (var i = 0; i < 10; i++)
        {
            var rock = new GameObject("zhangai" + i);
            rock.transform.position = new Vector3(0, 0, -i * 3);
            rock.AddComponent<BoxCollider>();
        }

        Frames(1000);
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        Frames(10_000);
        clock.Stop();
        // Read before the report line below, whose string would count as an allocation.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{clock.Elapsed.TotalMicroseconds / 10_000:F1} µs a frame");
        Assert.Equal(0, allocated);
        // 10 endless bounces plus one running move for each of the 10 movers.
        Assert.Equal(20, TweenManager.ActiveCount);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"10,000 frames took {clock.Elapsed}");
    }
}

/*
 * Checks engine components by building objects in a fresh world and stepping it by hand.
 * EngineTest resets the loop before and after each test, and Frames(n) advances it by n steps of
 * 1/60 s, so the expected times can be worked out from frame counts. The audio test also replaces
 * the static AudioBackend.Current and must put a plain backend back, or later tests would play
 * into its recorder.
 */
using MergeRun.Engine.Animation;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;

namespace MergeRun.Engine.Tests.Core;

public class ComponentTests : EngineTest
{
    [Fact]
    public void The_animator_enters_states_by_parameter_fires_events_and_leaves_one_shot_states()
    {
        var anim = new GameObject("Player3").AddComponent<Animator>();
        var entered = new List<string>();
        var hits = 0;
        // Subscribed before the states are added, because the list checked at the end begins with
        // the entry into tiaodong, which comes before any frame has run.
        anim.stateEntered += entered.Add;
        anim.AddState("tiaodong", 0, 1f, loop: true);
        anim.AddState("daji_1", 1, 0.5f, exitTo: 0);
        // The 0.5 is a fraction of the state's length: 0.25 s into daji_1, or about frame 15,
        // between the checks after 10 and 20 frames.
        anim.AddEvent("daji_1", 0.5f, () => hits++);

        anim.SetInteger("State", 1);
        anim.SetInteger("State", 1); // unchanged: no restart
        Frames(10);
        Assert.Equal("daji_1", anim.currentStateName);
        // Ten frames are 0.167 s of a 0.5 s state, hence 0.333.
        Assert.Equal(0.333f, anim.normalizedTime, 2);
        Frames(10);
        Assert.Equal(1, hits);
        // This makes 31 frames, one more than the 30 that last 0.5 s, so rounding cannot leave the
        // state just short of its end. Leaving through exitTo also writes 0 back to the State
        // parameter.
        Frames(11);
        Assert.Equal("tiaodong", anim.currentStateName);
        Assert.Equal(0, anim.GetInteger("State"));

        anim.SetInteger("State", -1); // no state answers: stays
        Assert.Equal("tiaodong", anim.currentStateName);
        anim.SetInteger("State", 1);
        anim.speed = 2;
        // At double speed 8 frames play 0.267 s, past the event at 0.25 s but short of the end, so
        // no further tiaodong entry follows.
        Frames(8);
        Assert.Equal(2, hits);
        Assert.Equal(["tiaodong", "daji_1", "tiaodong", "daji_1"], entered);
    }

    [Fact]
    public void A_breakable_spawns_its_damage_effect_at_the_threshold_and_breaks_once_at_zero()
    {
        var enemy = new GameObject("fu");
        var b = enemy.AddComponent<Breakable>();
        b.totalHitPoints = b.hitPoints = 10;
        var effect = b.AddDamageEffect(5, () => new GameObject("Small Pieces"));
        var breaks = 0;
        b.broken += _ => breaks++;

        // 10 - 4 = 6 stays above the threshold of 5; the next hit lands exactly on 5, and that
        // already spawns the effect.
        Assert.Equal(6, b.Damage(4));
        Assert.Null(GameObject.Find("Small Pieces"));
        b.Damage(1);
        var pieces = GameObject.Find("Small Pieces")!;
        Assert.Same(enemy.transform, pieces.transform.parent);
        // The overkill stops at 0 hit points, and the hit after it must not raise broken a second
        // time.
        b.Damage(100);
        b.Damage(1);
        Assert.Equal((0f, true, 1), (b.hitPoints, b.isBroken, breaks));

        // The object is gone only after a frame has run. The pieces, until then its child, must
        // survive without a parent.
        GameObject.Destroy(enemy);
        Frames(1);
        Assert.False(pieces.IsDestroyed);
        Assert.Null(pieces.transform.parent);
        Assert.True(effect.leaveParentOnDestroy);
    }

    [Fact]
    public void A_disabled_source_is_silent_and_the_listener_volume_scales_every_source()
    {
        var backend = new RecordingBackend();
        AudioBackend.Current = backend;
        try
        {
            var clip = new AudioClip("shiWu", new float[4410], 44100);
            // Clip and playOnAwake are set in the callback so that they are in place when the
            // source awakes; it plays without a frame being run.
            var src = new GameObject("sfx").AddComponent<AudioSource>(s => { s.clip = clip; s.playOnAwake = true; s.volume = 0.5f; });
            Assert.True(src.isPlaying);
            Assert.Equal(0.5f, backend.Volume);

            // The new listener volume must reach the voice already playing, at once: 0.5 × 0 = 0.
            AudioListener.volume = 0;
            Assert.Equal(0f, backend.Volume);
            AudioListener.volume = 1;

            src.enabled = false;
            Assert.False(src.isPlaying);
            src.Play();
            Assert.False(src.isPlaying);
            // Still 1: Play on a disabled source must not reach the backend at all.
            Assert.Equal(1, backend.Plays);

            src.enabled = true; // plays on enable again
            Assert.Equal(2, backend.Plays);
            Loop.RunSeconds(0.2f);
            Assert.False(src.isPlaying); // the clip is 0.1 s long
        }
        finally { AudioBackend.Current = new NullAudioBackend(); }
    }

    /// <summary>
    /// Counts the plays and keeps the last volume sent by either Play or SetVolume, while the
    /// wrapped backend handles the voices.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly NullAudioBackend _inner = new();
        public int Plays;
        public float Volume;
        public int Play(AudioClip clip, float volume, bool loop) { Plays++; Volume = volume; return _inner.Play(clip, volume, loop); }
        public void Stop(int voice) => _inner.Stop(voice);
        public void SetVolume(int voice, float volume) => Volume = volume;
        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    }

    [Fact]
    public void Renderers_lights_cameras_and_emitters_are_listed_only_while_enabled()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var other = new GameObject("ui cam").AddComponent<Camera>();
        // Added after the other camera, so Camera.main has to go by the tag and not by the order
        // of adding.
        var main = cam.AddComponent<Camera>();
        var model = new GameObject("boss").AddComponent<ModelRenderer>();
        var fx = new GameObject("burst").AddComponent<ParticleEmitter>(p => { p.loop = false; p.duration = 0.2f; p.burst = 20; p.rate = 0; p.lifetime = 0.5f; });

        Assert.Same(main, Camera.main);
        Assert.Equal(1, ModelRenderer.All.Count);
        Assert.Equal(20, fx.particleCount);
        // 40 frames are 0.67 s, longer than both the 0.2 s duration and the 0.5 s life of the
        // burst's particles.
        Frames(40);
        Assert.False(fx.isPlaying);

        model.gameObject.SetActive(false);
        cam.SetActive(false);
        Assert.Equal(0, ModelRenderer.All.Count);
        Assert.Same(other, Camera.main);
        // The emitter has finished but is still enabled, so it stays listed.
        Assert.Equal(1, ParticleEmitter.All.Count);
    }
}

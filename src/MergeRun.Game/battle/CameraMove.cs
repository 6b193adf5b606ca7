using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Tweens;

namespace MergeRun.Game.Battle;

/// <summary>The camera's glide behind the hero.</summary>
public class CameraMove : Behaviour
{
    public static CameraMove? instance;

    public static CameraMove GetInstance() => instance!;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Kind 1: everything a death paused moves again, and the camera glides to <paramref name="p"/> in 0.5 s.</summary>
    public void OnCameraMove(int kind, Vector3 p)
    {
        if (kind != 1) return;
        TweenManager.PlayAll();
        transform.DOKill();
        transform.DOMove(p, 0.5f);
    }
}

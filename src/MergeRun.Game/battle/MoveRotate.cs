/*
 * Moves an obstacle by fields that must be filled before Start, which turns them into endless path
 * and swing tweens, while Update adds the spin frame by frame.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;

namespace MergeRun.Game.Battle;

/// <summary>An obstacle's motion: a closed path, a swing back and forth, and a steady spin.</summary>
public class MoveRotate : Behaviour
{
    public Vector3 rotateXYZ;
    public Vector3 lockRotateXyz;
    public bool isTimeSpeed;
    public float speedTime;
    public float delayTime;
    public Ease EaseRotate = Ease.Linear;
    public List<Vector3> vecArry = new();
    public bool isTimeSpeedPath;
    public float speed;
    public Ease Ease = Ease.Linear;

    protected override void Start()
    {
        if (vecArry.Count > 0)
        {
            var start = transform.localPosition;
            var points = new Vector3[vecArry.Count];
            // The entries are offsets from the starting place: start (1, 0, 0) and entry (0, 0, 5)
            // give the point (1, 0, 5).
            for (int i = 0; i < points.Length; i++) points[i] = start + vecArry[i];
            var path = transform.DOLocalPath(points, speed, PathType.Linear, closed: true).SetEase(Ease).SetLoops(-1, LoopType.Restart);
            // Speed-based, `speed` means units per second; otherwise it is the seconds one loop
            // takes.
            if (!isTimeSpeedPath) path.SetSpeedBased();
        }
        if (speedTime > 0)
        {
            var swing = transform.DOLocalRotate(lockRotateXyz, speedTime, RotateMode.FastBeyond360)
                .SetRelative().SetDelay(delayTime).SetEase(EaseRotate).SetLoops(-1, LoopType.Yoyo);
            // With the flag, speedTime is read as degrees per second.
            if (isTimeSpeed) swing.SetSpeedBased();
        }
    }

    protected override void Update()
    {
        if (rotateXYZ != Vector3.Zero) transform.Rotate(rotateXYZ * GameTime.deltaTime);
    }
}

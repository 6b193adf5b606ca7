using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Game.Battle;

/// <summary>A steady spin: <see cref="vector3"/> × 50 degrees per second.</summary>
public class AutoRotate : Behaviour
{
    public Vector3 vector3;

    protected override void Update() => transform.Rotate(vector3 * (GameTime.deltaTime * 50f));
}

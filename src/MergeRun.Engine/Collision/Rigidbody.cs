using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Collision;

/// <summary>
/// A physics body. Trigger contacts are only looked for between colliders where at least one side
/// has a body; a body that is not kinematic moves by its velocity (and gravity, when used).
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    public Vector3 velocity { get; set; }

    protected override void FixedUpdate()
    {
        if (isKinematic) return;
        var v = velocity;
        if (useGravity) v += Physics.gravity * GameTime.fixedDeltaTime;
        velocity = v;
        if (v != Vector3.Zero) transform.position += v * GameTime.fixedDeltaTime;
    }
}

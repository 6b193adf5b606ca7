using MergeRun.Engine.Core;

namespace MergeRun.Game.Battle;

/// <summary>An effect that goes 2 s after it first shows.</summary>
public class DeleteEffect : Behaviour
{
    protected override void Start() => GameObject.Destroy(gameObject, 2f);
}

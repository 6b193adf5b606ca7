using MergeRun.Engine.Core;

namespace MergeRun.Game.Endless;

/// <summary>On every scenery segment: where the next segment begins.</summary>
public sealed class WJEndPos : Behaviour
{
    public GameObject? endPos;
}

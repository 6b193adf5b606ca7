namespace MergeRun.Game.Core;

/// <summary>
/// A static that lives for the whole process and is rightly kept across the game's reset (a cache
/// of what never changes in a run, a pool of finished pop-ups, the host's services). Every other
/// mutable static must be back at its start value after the reset; a test holds the game to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class ProcessWideAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}

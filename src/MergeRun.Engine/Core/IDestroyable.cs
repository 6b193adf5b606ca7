namespace MergeRun.Engine.Core;

/// <summary>Something that can be destroyed; the event bus and tweens drop what they hold for it.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

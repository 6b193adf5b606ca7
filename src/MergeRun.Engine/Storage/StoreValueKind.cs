namespace MergeRun.Engine.Storage;

/// <summary>The kind a key currently holds; None when the key is missing.</summary>
public enum StoreValueKind
{
    None = 0,
    Int = 1,
    Float = 2,
    Text = 3,
}

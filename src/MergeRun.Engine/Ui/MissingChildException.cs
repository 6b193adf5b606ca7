namespace MergeRun.Engine.Ui;

/// <summary>A screen asked for a child, controller or transition its component does not have.</summary>
public sealed class MissingChildException : KeyNotFoundException
{
    public MissingChildException(string parentName, string childName, string kind)
        : base($"\"{parentName}\" has no {kind} named \"{childName}\"")
    {
        ParentName = parentName;
        ChildName = childName;
        Kind = kind;
    }

    public string ParentName { get; }
    public string ChildName { get; }
    public string Kind { get; }
}

namespace MergeRun.Engine.Storage;

/// <summary>How the settings database came up at start.</summary>
public enum StoreOpenOutcome
{
    /// <summary>The existing save opened and checked fine.</summary>
    Opened,
    /// <summary>There was no save yet: a fresh installation.</summary>
    Created,
    /// <summary>The save was damaged, kept aside, and the last backup was restored.</summary>
    RestoredFromBackup,
    /// <summary>The save was damaged, kept aside, and no usable backup existed.</summary>
    StartedEmpty,
    /// <summary>The save could not be used at all; this session runs from memory only.</summary>
    NotSaved,
}

/// <summary>
/// What happened while opening the settings database, and what to tell the player about it.
/// </summary>
public sealed record StoreOpenReport(StoreOpenOutcome Outcome, string? KeptAs, string? PlayerMessage, string Detail)
{
    /// <summary>True when the save opened (or was created) without anything to report.</summary>
    public bool IsClean => Outcome is StoreOpenOutcome.Opened or StoreOpenOutcome.Created;

    public override string ToString() => PlayerMessage is null ? $"{Outcome}: {Detail}" : $"{Outcome}: {PlayerMessage} ({Detail})";
}

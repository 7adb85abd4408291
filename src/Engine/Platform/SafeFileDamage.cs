namespace Tessaryn.Engine;

/// <summary>Whether a read of a crash-safe file kept a damaged generation aside, and what took its place; in growing order of loss.</summary>
public enum SafeFileDamage
{
    /// <summary>Nothing damaged was found.</summary>
    None,

    /// <summary>A damaged generation was kept aside and an earlier good one is used.</summary>
    Restored,

    /// <summary>Damaged generations were kept aside and no good one was left.</summary>
    Lost,
}

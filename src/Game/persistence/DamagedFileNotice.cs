using Tessaryn.Engine;

/// <summary>
/// Gathers what the reads of the stored files found, and tells the player with one toast when damaged
/// files were kept aside: that the last good copies took their place, or that for some none was left.
/// </summary>
public sealed class DamagedFileNotice
{
    public const string Restored = "A damaged save was set aside; the last good one was restored.";
    public const string NothingRestored = "A damaged save was set aside; no good copy of it was left.";

    private SafeFileDamage worst = SafeFileDamage.None;

    public void Note(SafeFileDamage damage)
    {
        if (damage > worst) worst = damage;
    }

    /// <summary>Shows the toast for what was noted since the last time, if anything was damaged.</summary>
    public void Tell()
    {
        if (worst == SafeFileDamage.None) return;
        CommonUtils._ShowToast(worst == SafeFileDamage.Lost ? NothingRestored : Restored, 1);
        worst = SafeFileDamage.None;
    }
}

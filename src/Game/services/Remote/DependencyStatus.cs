namespace TessarynJigsaw.Commons;

/// <summary>The answer of the remote services' start-up check.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The services cannot keep their data: the data folder is not writable.</summary>
    UnavailablePermission,

    UnavailableOther,
}

namespace Tessaryn.Engine;

/// <summary>Time limits of a web request; passing any of them ends it as a connection error.</summary>
public sealed record WebTimeouts
{
    public static readonly WebTimeouts Standard = new();

    /// <summary>Longest wait for the connection to open.</summary>
    public TimeSpan Connect { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest wait for the next bytes of the body.</summary>
    public TimeSpan Stall { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest time for the whole request, from sending to the last byte.</summary>
    public TimeSpan Total { get; init; } = TimeSpan.FromSeconds(30);
}

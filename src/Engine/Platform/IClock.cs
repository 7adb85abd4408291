namespace Tessaryn.Engine;

/// <summary>The local date and time, from the host so that tests can set it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

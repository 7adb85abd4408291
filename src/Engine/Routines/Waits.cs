namespace Tessaryn.Engine;

/// <summary>Waits a number of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until a condition holds; it is checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while a condition holds; it is checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Waits until <see cref="Set"/> is called on the main thread. Unlike a condition it needs no look at
/// every frame, so a world whose routines wait on signals may rest; the routine resumes at the first
/// routine step after the signal.
/// </summary>
public sealed class WaitForSignal
{
    public bool IsSet { get; private set; }

    public void Set() => IsSet = true;

    public void Reset() => IsSet = false;
}

namespace Tessaryn.Engine;

/// <summary>The special values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen stays on while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen sleeps when the system's own setting says.</summary>
    public const int SystemSetting = -2;
}

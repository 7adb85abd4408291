namespace Tessaryn.Engine;

/// <summary>App-wide settings of the running world that its host applies.</summary>
public static class Application
{
    /// <inheritdoc cref="Platform.TargetFrameRate"/>
    public static int targetFrameRate
    {
        get => World.Current.Platform.TargetFrameRate;
        set => World.Current.Platform.TargetFrameRate = value;
    }
}

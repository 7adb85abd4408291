namespace Tessaryn.Engine;

/// <summary>What a tween changes on its target.</summary>
public enum TweenProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>The alpha of the target's canvas group; only the x of the values is used.</summary>
    Alpha,
}

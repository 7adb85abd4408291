namespace Tessaryn.Engine;

/// <summary>What a tween changes on its target.</summary>
public enum TweenProperty
{
    LocalPosition,

    /// <summary>The anchored position of a rectangle (x and y), which stays true when the parent is resized.</summary>
    AnchoredPosition,
    LocalScale,

    /// <summary>The rotation about the view axis relative to the parent, in degrees; only the x of the values is used.</summary>
    LocalRotation,

    /// <summary>The alpha of the target's canvas group; only the x of the values is used.</summary>
    Alpha,

    /// <summary>
    /// The left and right anchors of a rectangle (x and y of the values), in fractions of its parent:
    /// a panel stretched over its parent slides out of it by whole widths, whatever the window's width.
    /// </summary>
    HorizontalAnchors,
}

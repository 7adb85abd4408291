namespace Tessaryn.Engine;

/// <summary>How a tween's progress runs over its duration.</summary>
public enum Ease
{
    /// <summary>Slow at both ends.</summary>
    InOut,

    /// <summary>Fast at first, settling at the end: for things that slide into place.</summary>
    Out,

    /// <summary>Runs a little past the end and comes back: for things that pop open.</summary>
    OutBack,
}

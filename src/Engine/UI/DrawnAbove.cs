namespace Tessaryn.Engine;

/// <summary>
/// Marks a UI element that is drawn after every canvas, unclipped, wherever its own canvas stands in
/// the drawing order: a tooltip that must not pass under a bar or a strip drawn later.
/// </summary>
public sealed class DrawnAbove : Behaviour;

namespace Tessaryn.Engine;

/// <summary>A named operation of the scene that a clip calls when it reaches <paramref name="time"/> seconds; bound when the scene is built.</summary>
public sealed record AnimationEvent(float time, Action action);

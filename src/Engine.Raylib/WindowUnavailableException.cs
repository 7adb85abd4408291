namespace Tessaryn.Engine.Raylib;

/// <summary>The window could not be opened; the message says why, in words for the player.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

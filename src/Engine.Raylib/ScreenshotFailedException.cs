namespace Tessaryn.Engine.Raylib;

/// <summary>The last frame could not be saved; raised once the game has quit, so its quit-time saves have run.</summary>
public sealed class ScreenshotFailedException(string message, Exception cause) : Exception(message, cause);

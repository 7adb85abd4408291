namespace TessarynJigsaw.Commons;

/// <summary>Why a fetch of the remote values failed.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);

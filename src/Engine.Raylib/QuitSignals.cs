using System.Runtime.InteropServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Turns a polite kill (SIGTERM, SIGINT, SIGHUP) into a quit request that the frame loop sees at
/// its next frame, so that the game closes as on a window close, its quit-time save included.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Polite = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool received;

    public QuitSignals()
    {
        foreach (var signal in Polite)
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Whether a polite kill has come.</summary>
    public bool Received => received;

    /// <summary>Called on the signal's thread when one comes: a window at rest wakes for it.</summary>
    public Action? Wake { get; set; }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process ends when the frame loop has finished and saved, not now.
        context.Cancel = true;
        received = true;
        Wake?.Invoke();
    }
}

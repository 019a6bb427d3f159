using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a quit event, which closes the game the way the window's button does. It is held
/// until the last save, so that a signal repeated while the game shuts down cannot end the process half-way.
/// </summary>
sealed unsafe class QuitSignals : IDisposable
{
    readonly Lock gate = new();
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Style", "IDE0052", Justification = "Held, so that they stay registered: a lost registration unregisters.")]
    readonly PosixSignalRegistration[] registrations;
    bool hasAsked;

    /// <summary>Once SDL has started: before that, a quit event could not be queued.</summary>
    public QuitSignals() =>
        registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];

    /// <summary>
    /// Before SDL shuts down: waits for a signal that is queuing its event, and lets no later one touch SDL. Later ones
    /// are still swallowed, up to the end of the process: what is left after the last save is quick, and a signal that
    /// ended it there would make a clean end look like a failure.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
            hasAsked = true;
    }

    PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, Ask);

    // Signals arrive on another thread. One event is enough; the signals after it are swallowed while the game ends.
    void Ask(PosixSignalContext signal)
    {
        lock (gate)
        {
            if (!hasAsked)
            {
                var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
                hasAsked = SDL_PushEvent(&quit);
            }
            signal.Cancel = hasAsked;
        }
    }
}

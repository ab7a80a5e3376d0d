using System.Runtime.InteropServices;

namespace Doughtown;

/// Ctrl+C in the terminal or a polite kill (SIGTERM) leaves as the close button does, saved.
/// Registered first thing at start: a signal that comes while the game is still loading is held
/// and ends the run as soon as the frame loop can take it, with the quit-save.
public sealed class QuitSignals : IDisposable
{
    readonly object _gate = new();
    readonly PosixSignalRegistration _interrupt;
    readonly PosixSignalRegistration _terminate;
    Action? _quit;
    bool _asked;

    QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public static QuitSignals Register() => new();

    public bool Asked
    {
        get { lock (_gate) return _asked; }
    }

    /// Hands a signal already held, and any later one, to `quit` (which must be safe to call
    /// from any thread).
    public void Forward(Action quit)
    {
        bool now;
        lock (_gate)
        {
            _quit = quit;
            now = _asked;
        }
        if (now) quit();
    }

    // A second signal is not held back: whatever keeps the first from ending the run, the player
    // can still end it.
    void OnSignal(PosixSignalContext signal)
    {
        Action? quit;
        lock (_gate)
        {
            if (_asked) return;
            _asked = true;
            quit = _quit;
        }
        signal.Cancel = true;
        quit?.Invoke();
    }

    /// Signals end the process the ordinary way again.
    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}

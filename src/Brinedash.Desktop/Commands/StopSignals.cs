using System.Runtime.InteropServices;

namespace Brinedash.Desktop;

/// <summary>
/// The signals a terminal sends to stop what runs in it: Ctrl+C, Ctrl+\, a polite kill, and the
/// hang-up of a terminal that closes. Each is handled as a request to stop, never by the default
/// of dying on the spot, so the game saves and a sweep removes its scratch folders first.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] _signals = [PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations;

    /// <param name="stop">Asked to stop; runs on the runtime's signal thread.</param>
    public StopSignals(Action stop)
    {
        _registrations = Array.ConvertAll(_signals, signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            stop();
        }));
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}

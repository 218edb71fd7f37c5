using System.Runtime.InteropServices;

namespace Brinedash.Bots;

/// <summary>
/// The signals a terminal sends to stop what runs in it: Ctrl+C, Ctrl+\, a polite kill, and the
/// hang-up of a terminal that closes; on Windows also the console's close, logoff and shutdown
/// events. Each is handled as a request to stop, never by the default of dying on the spot, so the
/// game saves and a sweep removes its scratch folders first.
/// </summary>
/// <remarks>
/// Windows ends a process the moment its handler returns from a console close, logoff or shutdown
/// (and at the latest about five seconds after the event), so there the handler holds the process
/// until the command has finished and disposed of this, within <see cref="WindowsGrace"/>. Dispose
/// of it only after the last save is on disk.
/// </remarks>
internal sealed class StopSignals : IDisposable
{
    /// <summary>How long a console close, logoff or shutdown waits for the command to finish: short of the system's own limit.</summary>
    public static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4.5);

    private const int CtrlLogoffEvent = 5;

    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly Action _stop;
    private readonly TimeSpan _grace;
    // Never disposed: a console handler may still be waiting on it when the command is done.
    private readonly ManualResetEventSlim _finished = new();
    private readonly PosixSignalRegistration[] _registrations;
    private readonly ConsoleEventHandler? _logoff;
    private volatile bool _requested;
    private int _disposed;

    /// <param name="stop">Asked to stop; runs on the runtime's signal thread, and may run more than once.</param>
    public StopSignals(Action stop)
        : this(stop, WindowsGrace)
    {
    }

    internal StopSignals(Action stop, TimeSpan grace)
    {
        _stop = stop;
        _grace = grace;
        _registrations = Array.ConvertAll(Signals, signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            // On Windows the runtime delivers the console's close as SIGHUP and its shutdown as SIGTERM.
            Request(endsOnReturn: OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM);
        }));
        if (OperatingSystem.IsWindows())
        {
            // The runtime's registrations do not cover a logoff; a handler of our own does.
            _logoff = type =>
            {
                if (type != CtrlLogoffEvent)
                    return false;
                Request(endsOnReturn: true);
                return true;
            };
            SetConsoleCtrlHandler(Marshal.GetFunctionPointerForDelegate(_logoff), add: true);
        }
    }

    private delegate bool ConsoleEventHandler(int type);

    /// <summary>Whether a stop has been asked for since this was made.</summary>
    public bool Requested => _requested;

    /// <summary>
    /// Asks the command to stop; where the process ends as soon as this returns, waits first for
    /// the command to finish (this disposed) or for the grace to run out.
    /// </summary>
    internal void Request(bool endsOnReturn)
    {
        _requested = true;
        _stop();
        if (endsOnReturn)
            _finished.Wait(_grace);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        if (_logoff is not null)
            SetConsoleCtrlHandler(Marshal.GetFunctionPointerForDelegate(_logoff), add: false);
        foreach (var registration in _registrations)
            registration.Dispose();
        // Set last: a waiting console handler lets Windows end the process as soon as it wakes.
        _finished.Set();
    }

    // A plain import: the generated kind needs unsafe code in the whole project for this one call.
    [DllImport("kernel32", EntryPoint = "SetConsoleCtrlHandler")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetConsoleCtrlHandler(nint handler, [MarshalAs(UnmanagedType.Bool)] bool add);
}

using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Windows rumble through XInput: the first of the four XInput pads that answers. XInput motors run
/// until told otherwise, so a timer stops them at the end of each pattern; a pattern that starts
/// before the last one ended takes over its motors and its stop. Best effort: not yet tried on Windows.
/// </summary>
internal sealed partial class XInputRumble : IRumbleMotors
{
    private const int Pads = 4;
    private const int Connected = 0;

    private readonly Timer _stop;
    private int _pad = -1;
    private bool _disposed;

    public XInputRumble() => _stop = new Timer(static state => ((XInputRumble)state!).Stop(), this, Timeout.Infinite, Timeout.Infinite);

    public bool Find()
    {
        _pad = -1;
        var state = new XInputState();
        for (var pad = 0; pad < Pads; pad++)
        {
            try
            {
                if (GetState(pad, ref state) == Connected)
                {
                    _pad = pad;
                    return true;
                }
            }
            catch (DllNotFoundException)
            {
                return false;
            }
        }

        return false;
    }

    public void Rumble(float heavy, float light, float seconds)
    {
        var pad = _pad;
        if (pad < 0 || _disposed)
            return;
        var speeds = new XInputVibration { Left = (ushort)(heavy * ushort.MaxValue), Right = (ushort)(light * ushort.MaxValue) };
        if (SetState(pad, ref speeds) != Connected)
        {
            _pad = -1;
            return;
        }

        _stop.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stop.Dispose();
        Stop();
    }

    private void Stop()
    {
        var pad = _pad;
        if (pad < 0)
            return;
        var still = default(XInputVibration);
        SetState(pad, ref still);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XInputVibration
    {
        public ushort Left;
        public ushort Right;
    }

    /// <summary>XINPUT_STATE: a packet number and the pad's buttons, triggers and sticks, read here only to see whether the pad answers.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XInputState
    {
        public uint Packet;
        public ushort Buttons;
        public byte LeftTrigger;
        public byte RightTrigger;
        public short LeftX;
        public short LeftY;
        public short RightX;
        public short RightY;
    }

    [LibraryImport("xinput1_4.dll", EntryPoint = "XInputGetState")]
    private static partial int GetState(int pad, ref XInputState state);

    [LibraryImport("xinput1_4.dll", EntryPoint = "XInputSetState")]
    private static partial int SetState(int pad, ref XInputVibration vibration);
}

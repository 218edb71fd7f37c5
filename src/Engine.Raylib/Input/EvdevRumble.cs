using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Linux force feedback: the first input device under /dev/input that offers rumble (a gamepad's
/// motors), driven with one rumble effect that is uploaded again with each strength and played
/// once, so the kernel stops it after its length. Desktops give the logged-in player access to
/// gamepads' devices; a device that cannot be opened counts as absent. A failed write (the pad
/// was pulled out) closes the device until the next search.
/// </summary>
internal sealed unsafe partial class EvdevRumble : IRumbleMotors
{
    private const string Folder = "/dev/input";
    private const int OpenReadWrite = 0x2;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const ushort EventForceFeedback = 0x15;
    private const ushort ForceRumble = 0x50;

    /// <summary>EVIOCGBIT(EV_FF, 16): the force-feedback kinds a device offers, as bits.</summary>
    private const ulong AskForceKinds = 0x80104535;

    /// <summary>EVIOCSFF with the 48-byte effect of 64-bit Linux: uploads an effect, new when its id is -1.</summary>
    private const ulong UploadEffect = 0x40304580;

    private const int EffectSize = 48;
    private const int EventSize = 24;
    private const ushort MaxMilliseconds = 5000;

    private int _device = -1;
    private short _effect = -1;

    public bool Find()
    {
        Close();
        if (!Directory.Exists(Folder))
            return false;
        string[] names;
        try
        {
            names = Directory.GetFiles(Folder, "event*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        Array.Sort(names, StringComparer.Ordinal);
        foreach (var name in names)
        {
            var device = Open(name, OpenReadWrite | OpenNonBlocking | OpenCloseOnExec);
            if (device < 0)
                continue;
            if (OffersRumble(device))
            {
                _device = device;
                return true;
            }

            CloseDevice(device);
        }

        return false;
    }

    public void Rumble(float heavy, float light, float seconds)
    {
        if (_device < 0)
            return;
        var effect = stackalloc byte[EffectSize];
        new Span<byte>(effect, EffectSize).Clear();
        *(ushort*)effect = ForceRumble;
        *(short*)(effect + 2) = _effect;
        *(ushort*)(effect + 10) = (ushort)Math.Clamp(seconds * 1000f, 1f, MaxMilliseconds);
        *(ushort*)(effect + 16) = (ushort)(heavy * ushort.MaxValue);
        *(ushort*)(effect + 18) = (ushort)(light * ushort.MaxValue);
        if (Control(_device, UploadEffect, effect) < 0)
        {
            Close();
            return;
        }

        _effect = *(short*)(effect + 2);
        var play = stackalloc byte[EventSize];
        new Span<byte>(play, EventSize).Clear();
        *(ushort*)(play + 16) = EventForceFeedback;
        *(ushort*)(play + 18) = (ushort)_effect;
        *(int*)(play + 20) = 1;
        if (Write(_device, play, EventSize) != EventSize)
            Close();
    }

    public void Dispose() => Close();

    private static bool OffersRumble(int device)
    {
        var kinds = stackalloc byte[16];
        new Span<byte>(kinds, 16).Clear();
        return Control(device, AskForceKinds, kinds) >= 0 && (kinds[ForceRumble / 8] & (1 << (ForceRumble % 8))) != 0;
    }

    private void Close()
    {
        if (_device >= 0)
            CloseDevice(_device);
        _device = -1;
        _effect = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseDevice(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl")]
    private static partial int Control(int fd, ulong request, byte* argument);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, byte* buffer, nint count);
}

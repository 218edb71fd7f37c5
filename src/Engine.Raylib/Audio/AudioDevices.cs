namespace Engine.Desktop;

/// <summary>
/// Whether this machine can have a sound device at all. On Linux a machine with no sound card
/// and no sound server (CI, a bare Xvfb) is told apart beforehand, so the audio library is not
/// even started there and prints none of its device errors.
/// </summary>
internal static class AudioDevices
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }
}

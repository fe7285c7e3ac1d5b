using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Audio;

/// <summary>
/// Opens the sound device. Without a sound card the game runs silent: one warning, and every
/// sound call does nothing. On Linux the device is not even tried when there is neither a sound
/// card nor a sound server, since the audio library then floods the console with its own errors.
/// </summary>
public static class AudioDevice
{
    public static bool Open()
    {
        if (OperatingSystem.IsLinux() && !LooksLikeSoundIsAvailable())
        {
            Debug.LogWarning("no sound device: running silent");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return true;
        Debug.LogWarning("no sound device: running silent");
        return false;
    }

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private static bool LooksLikeSoundIsAvailable()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        return runtimeDir != null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }
}

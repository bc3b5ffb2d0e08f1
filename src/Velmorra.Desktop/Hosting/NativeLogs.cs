using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// Sends what raylib and the ALSA sound library report into the run's log file, instead of the terminal: a game
/// has no business printing "AUDIO: Failed to initialize playback device" on a player's standard output. Static,
/// like the C callbacks it stands for: one window per process.
/// </summary>
internal static unsafe class NativeLogs
{
    static LogFile? _log;

    public static void Install(LogFile log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylib);
        try
        {
            snd_lib_error_set_handler(&OnAlsa);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: raylib will find no sound device and say so itself.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylib(int level, sbyte* text, sbyte* args) =>
        _log?.Write("raylib", Logging.GetLogMessage((nint)text, (nint)args));

    /// <summary>ALSA's handler is variadic; the fixed arguments arrive as in any call, so the message is logged
    /// as its template, without the values it would fill in.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        _log?.Write("alsa", $"{new string(function)}: {new string(format)}");

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}

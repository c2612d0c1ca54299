using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>
/// Takes raylib's own messages: its information lines are dropped, its warnings go to
/// <see cref="Sink"/> (the engine's log once it runs), and the last ones are kept to explain a
/// failed start.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int Kept = 32;
    private static readonly Queue<string> recent = new();
    private static int mainThread;

    /// <summary>Where warnings and errors go; null keeps them only in <see cref="Recent"/>.</summary>
    public static Action<TraceLogLevel, string>? Sink { get; set; }

    public static IReadOnlyCollection<string> Recent
    {
        get { lock (recent) return [.. recent]; }
    }

    public static void Install()
    {
        mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Hands raylib back its own printing. Called when the window closes: a later copy of this
    /// assembly (each scenario loads its own) may be unloaded, and raylib must not call into it.
    /// </summary>
    public static void Uninstall()
    {
        Raylib.SetTraceLogCallback(null);
        Sink = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            lock (recent)
            {
                recent.Enqueue(message);
                if (recent.Count > Kept) recent.Dequeue();
            }
            // The audio thread may speak too; only the main thread may reach the engine's log.
            if (Environment.CurrentManagedThreadId == mainThread) Sink?.Invoke((TraceLogLevel)level, message);
        }
        catch (Exception e)
        {
            // Nothing may escape into native code.
            Console.Error.WriteLine($"raylib message lost: {e.Message}");
        }
    }
}

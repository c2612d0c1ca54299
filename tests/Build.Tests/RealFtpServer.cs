/*
 * Runs pyftpdlib as a child process so that the upload tools can be tested against a server not
 * written here. The constructor starts it on a port the system picks, reads that port from the
 * server's log on standard error, and returns only once it is known. Dispose ends the process but
 * leaves the served folder to the caller. RealFtpFactAttribute skips a test where no fitting
 * interpreter is found, using the same cached search as the constructor.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Morvek.Build.Tests;

/// <summary>
/// A real FTP server on loopback: pyftpdlib over a folder, with one user who may write, started as a
/// child process and stopped with the test.
/// </summary>
internal sealed partial class RealFtpServer : IDisposable
{
    public const string User = "builder";
    public const string Password = "s3cret";

    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Searched once per test run, as each probe starts a Python process; a failed search is
    /// remembered as null too.
    /// </summary>
    private static readonly Lazy<string?> Found = new(FindInterpreter);

    private readonly Process process;

    public RealFtpServer(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
        var start = new ProcessStartInfo(Interpreter ?? throw new InvalidOperationException(MissingReason))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system choose a free port, so parallel runs do not collide; -w gives the
        // user write access.
        foreach (var arg in new[] { "-m", "pyftpdlib", "-i", "127.0.0.1", "-p", "0", "-w", "-d", Root, "-u", User, "-P", Password })
            start.ArgumentList.Add(arg);
        process = Process.Start(start)!;
        // The output is read and dropped, because a full pipe would block the child.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var port = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && Listening().Match(line) is { Success: true } m)
                port.TrySetResult(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        };
        // Either the port line or the exit settles the task first; the Try calls ignore whichever
        // comes later.
        process.Exited += (_, _) => port.TrySetException(new InvalidOperationException($"pyftpdlib ended with code {process.ExitCode} before it listened"));
        process.EnableRaisingEvents = true;
        process.BeginErrorReadLine();
        // An early exit makes Wait throw, so false means only that the time ran out. The caller
        // gets no object to dispose then, so the child is stopped here.
        if (!port.Task.Wait(StartWait))
        {
            Dispose();
            throw new TimeoutException("pyftpdlib did not say where it listens");
        }
        Port = port.Task.Result;
    }

    /// <summary>Python with pyftpdlib, or null. A pip-managed python3 early on the path may lack it where Debian's has it.</summary>
    public static string? Interpreter => Found.Value;

    public const string MissingReason = "no python3 with pyftpdlib here: install Debian's python3-pyftpdlib (test.sh does where it may)";

    public string Root { get; }

    public int Port { get; }

    public string Url => $"ftp://127.0.0.1:{Port}/";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill does not wait for the end, and the caller may delete the served folder next.
            process.WaitForExit();
        }
        process.Dispose();
    }

    private static string? FindInterpreter()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "python3"));
        // Candidates are probed in path order up to the first that fits. Distinct spares a second
        // probe where /usr/bin is on the path already.
        return onPath.Append("/usr/bin/python3").Distinct().Where(File.Exists).FirstOrDefault(HasPyftpdlib);
    }

    private static bool HasPyftpdlib(string python)
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo(python, ["-c", "import pyftpdlib"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            if (!probe.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                probe.Kill();
                return false;
            }
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The file exists but cannot be started, so the search goes on to the next one.
            return false;
        }
    }

    [GeneratedRegex(@">>> starting FTP server on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();
}

/// <summary>A test that needs pyftpdlib; skipped, with the reason, where no python3 has it.</summary>
internal sealed class RealFtpFactAttribute : FactAttribute
{
    public RealFtpFactAttribute()
    {
        if (RealFtpServer.Interpreter is null)
            Skip = RealFtpServer.MissingReason;
    }
}

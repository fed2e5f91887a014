using System.Globalization;
using System.Text;

namespace Pistline.Platform;

/// <summary>
/// The one place the game's warnings go: standard error, and once the data folder is open, the log file
/// <see cref="LogName"/> in it. A released game on Windows has no console, so the log is where a player (or whoever
/// helps them) finds what went wrong. Every line carries the one prefix "pistline: ". The log keeps the last
/// <see cref="RunsKept"/> runs, each cut after <see cref="MaxRunBytes"/>, so it never grows large. Safe from any thread.
/// </summary>
public static class Warnings
{
    public const string LogName = "pistline.log";

    public const string Prefix = "pistline: ";

    /// <summary>This run and the ones before it that the log keeps.</summary>
    public const int RunsKept = 5;

    public const int MaxRunBytes = 64 * 1024;

    private const string RunHeader = "=== pistline run ";

    private static readonly object Gate = new();
    private static StreamWriter? s_log;
    private static long s_logged;

    /// <summary>
    /// A writer for code that takes a <see cref="TextWriter"/> for its warnings: each line written goes to standard
    /// error and the log as it is (it should carry <see cref="Prefix"/> already).
    /// </summary>
    public static TextWriter Writer { get; } = new SinkWriter();

    /// <summary>The log file of this run, or null before the data folder is open or when it takes no log.</summary>
    public static string? LogPath { get; private set; }

    /// <summary>Tells of something that went wrong and that the game works round.</summary>
    public static void Warn(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Line(Prefix + message);
    }

    /// <summary>
    /// Tells of it in one line, with <paramref name="detail"/> (a stack trace) after it in the log only; on standard
    /// error too while no log is open, so it is not lost.
    /// </summary>
    public static void Warn(string message, string detail)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(detail);
        bool logged;
        lock (Gate)
        {
            logged = s_log is not null;
        }

        Line(Prefix + message, logged ? detail : null);
        if (!logged)
        {
            Line(detail);
        }
    }

    /// <summary>
    /// Starts this run's part of the log in <paramref name="dataDirectory"/>, keeping the runs before it. A log that
    /// cannot be written (a read-only folder, a link or a pipe at its name) leaves the warnings on standard error.
    /// </summary>
    public static void OpenLog(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string path = Path.Combine(dataDirectory, LogName);
        string? refused = null;
        lock (Gate)
        {
            CloseLogLocked();
            try
            {
                FileKind kind = NativeFiles.Describe(path, followLinks: false).Kind;
                if (kind is not (FileKind.Missing or FileKind.Regular))
                {
                    refused = $"{path} is not a regular file; warnings go to standard error only.";
                }
                else
                {
                    string earlier = kind == FileKind.Regular ? EarlierRuns(path) : string.Empty;
                    var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                    s_log = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                    s_log.Write(earlier);
                    s_log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{RunHeader}{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z, process {Environment.ProcessId} ==="));
                    s_logged = 0;
                    LogPath = path;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                CloseLogLocked();
                refused = $"cannot write the log {path} ({ex.Message}); warnings go to standard error only.";
            }
        }

        if (refused is not null)
        {
            Warn(refused);
        }
    }

    /// <summary>Ends this run's log (the folder is let go); later warnings go to standard error only.</summary>
    public static void CloseLog()
    {
        lock (Gate)
        {
            CloseLogLocked();
        }
    }

    private static void Line(string line, string? logOnly = null)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No console to tell (a closed pipe): the log still gets it.
        }

        lock (Gate)
        {
            if (s_log is null || s_logged > MaxRunBytes)
            {
                return;
            }

            try
            {
                string stamped = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
                if (logOnly is not null)
                {
                    stamped += Environment.NewLine + logOnly;
                }

                s_logged += Encoding.UTF8.GetByteCount(stamped) + 1;
                s_log.WriteLine(s_logged > MaxRunBytes ? "(later warnings of this run are left out of the log)" : stamped);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk: the warnings still reach standard error.
                CloseLogLocked();
            }
        }
    }

    private static void CloseLogLocked()
    {
        try
        {
            s_log?.Dispose();
        }
        catch (IOException)
        {
            // Whatever did not reach the disk is lost; the game is not.
        }

        s_log = null;
        LogPath = null;
    }

    /// <summary>The last runs of the old log (one fewer than kept, to leave room for this one), whole lines only.</summary>
    private static string EarlierRuns(string path)
    {
        byte[] tail;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            long keep = Math.Min(stream.Length, (long)RunsKept * (MaxRunBytes + 1024));
            stream.Seek(-keep, SeekOrigin.End);
            tail = new byte[keep];
            stream.ReadExactly(tail);
        }

        string text = Encoding.UTF8.GetString(tail);
        var starts = new List<int>();
        for (int at = text.IndexOf(RunHeader, StringComparison.Ordinal); at >= 0; at = text.IndexOf(RunHeader, at + 1, StringComparison.Ordinal))
        {
            if (at == 0 || text[at - 1] == '\n')
            {
                starts.Add(at);
            }
        }

        if (starts.Count == 0)
        {
            return string.Empty;
        }

        int from = starts[Math.Max(0, starts.Count - (RunsKept - 1))];
        string kept = text[from..];
        return kept.Length == 0 || kept.EndsWith('\n') ? kept : kept + "\n";
    }

    /// <summary>Hands whole lines to the sink; what is written without a line end waits for the rest of its line.</summary>
    private sealed class SinkWriter : TextWriter
    {
        private readonly StringBuilder _line = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            string? done = null;
            lock (_line)
            {
                if (value == '\n')
                {
                    done = _line.ToString().TrimEnd('\r');
                    _line.Clear();
                }
                else
                {
                    _line.Append(value);
                }
            }

            if (done is not null)
            {
                Line(done);
            }
        }

        public override void Write(string? value)
        {
            foreach (char c in value ?? string.Empty)
            {
                Write(c);
            }
        }

        public override void WriteLine(string? value)
        {
            string done;
            lock (_line)
            {
                done = _line.Append(value).ToString();
                _line.Clear();
            }

            Line(done);
        }
    }
}

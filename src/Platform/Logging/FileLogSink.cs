using System.Globalization;
using System.Text;

namespace FoodMerge.Platform.Logging;

/// <summary>
/// Appends each message as a line to a log file in <see cref="Folder"/>. When the next line would take the file
/// past <see cref="MaxBytes"/>, the file becomes the single ".1" backup and a fresh one starts. File errors are
/// swallowed: a log that cannot be written must never stop the game. A symbolic link in the log's place is
/// replaced by a file of the log's own, never written through, as a link could lead the lines anywhere.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly Func<DateTime>? clock;
    private FileStream? stream;
    private long length;
    private bool disposed;

    /// <param name="folder">Created when missing.</param>
    /// <param name="clock">When given, each line starts with its time; the sink never reads the clock itself.</param>
    public FileLogSink(string folder, string fileName = "log.txt", long maxBytes = 1024 * 1024, Func<DateTime>? clock = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".1";
        MaxBytes = maxBytes;
        this.clock = clock;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (disposed)
                return;
            try
            {
                var bytes = Utf8NoMark.GetBytes(FormatLine(level, message));
                var current = stream ?? Open();
                if (length > 0 && length + bytes.Length > MaxBytes)
                    current = Rotate();
                current.Write(bytes);
                current.Flush();
                length += bytes.Length;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // Drop the handle so the next message tries again from a clean state.
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private string FormatLine(LogLevel level, string message)
    {
        var prefix = LogLinePrefix.For(level);
        return clock == null
            ? prefix + message + "\n"
            : clock().ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + prefix + message + "\n";
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        var link = new FileInfo(FilePath).LinkTarget;
        if (link is not null)
            File.Delete(FilePath);
        var opened = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream = opened;
        length = opened.Length;
        if (link is not null)
        {
            var note = Utf8NoMark.GetBytes(FormatLine(LogLevel.Warning, $"The log '{FilePath}' was a link to '{link}'; it is a file of its own now."));
            opened.Write(note);
            length += note.Length;
        }
        return opened;
    }

    private FileStream Rotate()
    {
        Close();
        File.Move(FilePath, BackupPath, overwrite: true);
        return Open();
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Flushing on close can fail the same way writing did; nothing more to save.
        }
        stream = null;
    }
}

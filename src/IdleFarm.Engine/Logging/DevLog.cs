using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>Appends to a file, and to the console when asked to echo; without the file it logs to the console.</summary>
public sealed class DevLog : ILog, IDisposable
{
    public const string FileName = "idle-farm.log";
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Lock _gate = new();
    private readonly bool _echo;
    private readonly bool _flushEachLine;
    private readonly char[] _stamp = new char[StampFormat.Length];
    private StreamWriter? _file;

    /// <param name="flushEachLine">
    /// Each line reaches the disk as it is written, so a crash loses none; off, lines wait in memory for
    /// <see cref="Flush"/> or the end, for a run that logs much and flushes at its own pace.
    /// </param>
    public DevLog(string path, bool echo = true, bool flushEachLine = true)
    {
        _echo = echo;
        _flushEachLine = flushEachLine;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Info(string line) => Write(error: false, "INFO", line);

    public void Error(string line) => Write(error: true, "ERROR", line);

    /// <summary>Writes the lines held in memory to the disk.</summary>
    public void Flush()
    {
        lock (_gate)
            FlushHeld();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            FlushHeld();
            _file?.Dispose();
            _file = null;
        }
    }

    private void FlushHeld()
    {
        try
        {
            _file?.Flush();
        }
        catch (IOException)
        {
            Drop();
        }
    }

    private void Write(bool error, string level, string line)
    {
        lock (_gate)
        {
            // The console is only reached when it is written to: a quiet window never loads it.
            if (_echo || _file is null)
                (error ? Console.Error : Console.Out).WriteLine(line);
            if (_file is null)
                return;
            try
            {
                DateTimeOffset.Now.TryFormat(_stamp, out int length, StampFormat, CultureInfo.InvariantCulture);
                _file.Write(_stamp, 0, length);
                _file.Write(' ');
                _file.Write(level);
                _file.Write(' ');
                _file.WriteLine(line);
                if (_flushEachLine)
                    _file.Flush();
            }
            catch (IOException)
            {
                Drop();
            }
        }
    }

    // A full or vanished disk must not stop the game: the file is given up, with any lines it still held, and later lines go to the console.
    private void Drop()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); } catch (IOException) { }
    }
}

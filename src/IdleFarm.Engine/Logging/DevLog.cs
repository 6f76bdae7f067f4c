using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>Appends to a file, and to the console when asked to echo; without the file it logs to the console.</summary>
public sealed class DevLog : ILog, IDisposable
{
    public const string FileName = "idle-farm.log";

    private readonly Lock _gate = new();
    private readonly bool _echo;
    private StreamWriter? _file;

    public DevLog(string path, bool echo = true)
    {
        _echo = echo;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Info(string line) => Write(error: false, "INFO", line);

    public void Error(string line) => Write(error: true, "ERROR", line);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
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
                _file.WriteLine($"{DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {line}");
            }
            catch (IOException)
            {
                // A full or vanished disk must not stop the game; the console still has the line.
                var file = _file;
                _file = null;
                try { file.Dispose(); } catch (IOException) { }
            }
        }
    }
}

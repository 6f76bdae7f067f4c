using System.Text;

namespace IdleFarm.Engine;

/// <summary>
/// Appends each event as one JSON line to a file, flushed per event unless asked to hold them. The file is opened by the dependency check;
/// if it cannot be, or a later write fails, events are dropped from then on and the game goes on.
/// Events logged while collection is off (or before the check) are held in order, up to <see cref="HeldLimit"/>,
/// and written once collection is on; if it never is, they are dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "events.jsonl";
    public const int HeldLimit = 1000;

    private readonly string _path;
    private readonly Action? _unwritable;
    private readonly bool _flushEachEvent;
    private readonly Lock _gate = new();
    private readonly List<Entry> _held = new();
    private readonly JsonLine _line = new();
    private FileStream? _file;
    private AnalyticsApp? _app;
    private bool _enabled;
    private bool _stopped;
    private bool _told;
    private bool _disposed;

    /// <param name="unwritable">Called once, on whichever thread finds it, when events can no longer be written.</param>
    /// <param name="flushEachEvent">
    /// Each event reaches the disk as it is logged; off, written events wait in memory for <see cref="Flush"/> or the
    /// end, for a run that logs many and flushes at its own pace.
    /// </param>
    public JsonLinesAnalytics(string path, Action? unwritable = null, bool flushEachEvent = true)
    {
        _path = path;
        _unwritable = unwritable;
        _flushEachEvent = flushEachEvent;
    }

    public Task<AnalyticsStatus> CheckDependenciesAsync() => Task.Run(OpenFile);

    public AnalyticsApp GetDefaultApp()
    {
        lock (_gate)
            return _app ??= new AnalyticsApp(AnalyticsApp.DefaultName);
    }

    public void SetCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            _enabled = enabled;
            WriteHeld();
        }
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_gate)
        {
            if (_stopped || _disposed)
                return;
            var time = DateTime.UtcNow;
            if (_enabled && _file != null)
                Write(new Entry(time, name, parameters));
            else if (_held.Count < HeldLimit)
                _held.Add(new Entry(time, name, parameters.ToArray()));
        }
    }

    /// <summary>Writes to the disk the written events that still wait in memory.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (IOException)
            {
                Stop();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _held.Clear();
            Close();
        }
    }

    private AnalyticsStatus OpenFile()
    {
        FileStream file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e)
        {
            lock (_gate)
            {
                GiveUp();
                _held.Clear();
            }
            return e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                ? AnalyticsStatus.StorageUnwritable
                : AnalyticsStatus.Failed;
        }

        // Opened outside the lock so that a slow disk never holds up an event logged meanwhile.
        lock (_gate)
        {
            if (_disposed || _file != null)
            {
                file.Dispose();
                return _disposed ? AnalyticsStatus.Failed : AnalyticsStatus.Available;
            }
            _stopped = false;
            _file = file;
            WriteHeld();
            return AnalyticsStatus.Available;
        }
    }

    private void WriteHeld()
    {
        if (!_enabled || _file == null)
            return;
        // A failed write clears the list, which ends the loop.
        for (int i = 0; i < _held.Count; i++)
            Write(_held[i]);
        _held.Clear();
    }

    private void Write(Entry entry)
    {
        try
        {
            _file!.Write(Encoding.UTF8.GetBytes(_line.Build(entry.Time, entry.Name, entry.Parameters)));
            if (_flushEachEvent)
                _file.Flush();
        }
        catch (IOException)
        {
            Stop();
        }
    }

    // A full or vanished disk must not stop the game; analytics just stops.
    private void Stop()
    {
        GiveUp();
        _held.Clear();
        Close();
    }

    private void GiveUp()
    {
        _stopped = true;
        if (_told)
            return;
        _told = true;
        _unwritable?.Invoke();
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
        }
        _file = null;
    }

    private readonly record struct Entry(DateTime Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
}

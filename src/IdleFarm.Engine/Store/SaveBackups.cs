using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>
/// Rolling copies of the save in "backups" beside it, made with SQLite's online backup so that a game playing the
/// save is never held up. The newest <see cref="KeepLatest"/> stay, and the newest of each of the last
/// <see cref="KeepDays"/> days; older ones go.
/// </summary>
public sealed class SaveBackups
{
    public const string FolderName = "backups";
    public const int KeepLatest = 10;
    public const int KeepDays = 7;

    private const string Prefix = "save-";
    private const string Extension = ".db";
    private const string TimeFormat = "yyyyMMdd-HHmmss";
    private const string PartialSuffix = ".partial";

    private readonly string _save;
    private readonly IClock _clock;

    public SaveBackups(string saveFolder, IClock clock)
    {
        _save = Path.Combine(saveFolder, SqliteStore.FileName);
        _clock = clock;
        Folder = Path.Combine(saveFolder, FolderName);
    }

    public string Folder { get; }

    /// <summary>The backups' names, newest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder))
            return [];
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
            if (TimeOf(Path.GetFileName(path)) != null)
                names.Add(Path.GetFileName(path));
        names.Sort((a, b) => string.CompareOrdinal(SortKey(b), SortKey(a)));
        return names;
    }

    /// <summary>Copies the save into a new backup and drops the ones no longer kept; returns the new backup's name.</summary>
    /// <exception cref="SqliteError">The save cannot be read or the copy cannot be written.</exception>
    /// <exception cref="IOException">The backups folder cannot be written.</exception>
    public string Write()
    {
        Directory.CreateDirectory(Folder);
        string name = NewName();
        string partial = Path.Combine(Folder, name + PartialSuffix);
        try
        {
            using (var source = SaveSchema.Connect(_save, SqliteOpenMode.ReadOnly))
            using (var copy = SaveSchema.Connect(partial, SqliteOpenMode.ReadWriteCreate))
            {
                source.BackUpTo(copy);
                // The copy inherits the save's write-ahead log; a backup is better as the one file it can be copied as.
                copy.Execute("PRAGMA journal_mode = DELETE");
            }
            // Only a whole, sound copy gets a backup's name: a game killed meanwhile leaves at most a ".partial" and its journals.
            if (!IsSound(partial))
                throw new IOException($"The backup {name} did not pass its integrity check.");
            File.Move(partial, Path.Combine(Folder, name));
        }
        finally
        {
            File.Delete(partial);
        }
        Prune();
        return name;
    }

    /// <summary>
    /// Copies the newest backup that is sound (see <see cref="Stage"/>) to <paramref name="target"/>; returns its name,
    /// or null when there is none.
    /// </summary>
    public string? RestoreNewest(string target)
    {
        foreach (var name in List())
            if (Stage(name, target, rules: null) == null)
                return name;
        return null;
    }

    /// <summary>A backup's full path, for a name as <see cref="List"/> gives it; null for any other name.</summary>
    public string? PathOf(string name)
    {
        // Only a bare backup name: nothing that could lead out of the backups folder.
        if (TimeOf(name) == null || name != Path.GetFileName(name))
            return null;
        var path = Path.Combine(Folder, name);
        return File.Exists(path) || Directory.Exists(path) ? path : null;
    }

    /// <summary>
    /// Copies a backup to <paramref name="target"/> if it is one of this game's saves: a regular file in the backups
    /// folder (a link may lead only to another file there), in the shape the game makes, passing SQLite's integrity
    /// check and, given the rules, holding only values the game writes under its keys. Returns why not, or null.
    /// </summary>
    /// <remarks>The copy is what is checked, so nothing can change the file between its check and its use.</remarks>
    public string? Stage(string name, string target, IKeyRules? rules)
    {
        var path = PathOf(name);
        if (path == null)
            return "there is no such backup";
        string? real = PlainFile.RealPath(path);
        if (real == null)
            return "it is a link that leads nowhere";
        if (Path.GetDirectoryName(real) != PlainFile.RealPath(Folder))
            return $"it is a link to {real}, outside the backups folder";
        try
        {
            bool whole;
            using (var source = PlainFile.OpenRead(real))
            using (var copy = new FileStream(target, FileMode.Create, FileAccess.Write))
                whole = PlainFile.CopyAtMost(source, copy, SaveTransfer.MaxBytes);
            if ((whole ? Problem(target, rules) : SaveTransfer.TooLarge) is { } problem)
            {
                File.Delete(target);
                return problem;
            }
            return null;
        }
        catch (FileRefusedException e)
        {
            return e.Why;
        }
    }

    /// <summary>Whether a file opens as a database, passes SQLite's integrity check and is in the shape of the game's saves.</summary>
    public static bool IsSound(string path) => Problem(path, rules: null) == null;

    private static string? Problem(string path, IKeyRules? rules)
    {
        try
        {
            using var connection = SaveSchema.Connect(path, SqliteOpenMode.ReadOnly);
            string verdict = SaveSchema.IntegrityCheck(connection);
            if (verdict != "ok")
                return "it fails SQLite's integrity check: " + PrintableText.Of(verdict, 80);
            return SaveSchema.ShapeProblem(connection, emptyIsNew: false)
                ?? (rules != null ? SaveSchema.KeyProblem(connection, rules) : null);
        }
        catch (SqliteError e)
        {
            return "it is not a database the game can read: " + e.Words;
        }
    }

    /// <summary>Removes what backups cut short by a kill left behind: the copy and its journal files.</summary>
    public void RemoveLeftovers()
    {
        if (!Directory.Exists(Folder))
            return;
        foreach (var leftover in Directory.EnumerateFileSystemEntries(Folder, "*" + PartialSuffix + "*"))
            File.Delete(leftover);
    }

    private string NewName()
    {
        var now = DateTimeOffset.FromUnixTimeSeconds(_clock.UtcNowUnixSeconds).UtcDateTime;
        string stamp = now.ToString(TimeFormat, CultureInfo.InvariantCulture);
        string name = Prefix + stamp + Extension;
        // Two backups in one second (a quick restart) get a counter; names still sort by time.
        for (int n = 2; File.Exists(Path.Combine(Folder, name)); n++)
            name = $"{Prefix}{stamp}-{n.ToString("D2", CultureInfo.InvariantCulture)}{Extension}";
        return name;
    }

    private void Prune()
    {
        // Left by a game that was killed while it made a backup.
        RemoveLeftovers();
        var names = List();
        var keptDays = new HashSet<DateTime>();
        var newestDay = TimeOf(names[0])!.Value.Date;
        for (int i = 0; i < names.Count; i++)
        {
            var day = TimeOf(names[i])!.Value.Date;
            bool dayKept = (newestDay - day).TotalDays < KeepDays && keptDays.Add(day);
            if (i >= KeepLatest && !dayKept)
                File.Delete(Path.Combine(Folder, names[i]));
        }
    }

    // "save-TIME.db" comes before "save-TIME-02.db", made later in the same second.
    private static string SortKey(string name) =>
        name.Length == Prefix.Length + TimeFormat.Length + Extension.Length ? name[..^Extension.Length] + "-00" : name[..^Extension.Length];

    private static DateTime? TimeOf(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
            return null;
        var middle = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Extension.Length);
        if (middle.Length == TimeFormat.Length + 3 && middle[TimeFormat.Length] == '-' && char.IsAsciiDigit(middle[^1]) && char.IsAsciiDigit(middle[^2]))
            middle = middle[..TimeFormat.Length];
        return DateTime.TryParseExact(middle, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : null;
    }
}

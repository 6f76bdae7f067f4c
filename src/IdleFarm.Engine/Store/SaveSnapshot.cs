namespace IdleFarm.Engine;

/// <summary>Everything a save file holds, read without changing it (beside a game that may be playing it).</summary>
public sealed class SaveSnapshot
{
    private const int CantOpen = 14;

    private SaveSnapshot(IReadOnlyList<SavedEntry> entries, IReadOnlyList<SetAsideValue> setAside)
    {
        Entries = entries;
        SetAside = setAside;
    }

    /// <summary>Sorted by key, in ordinal order.</summary>
    public IReadOnlyList<SavedEntry> Entries { get; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<SetAsideValue> SetAside { get; }

    /// <exception cref="SaveUnreadableException">The file is not a save this game can read.</exception>
    public static SaveSnapshot Read(string path)
    {
        try
        {
            return Read(SaveSchema.Connect(path, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteError e) when ((e.Code & 0xFF) == CantOpen)
        {
            // On a disk that cannot be written a save in write-ahead mode opens only as a file that nothing changes.
            return ReadImmutable(path);
        }
        catch (SqliteError e)
        {
            throw SaveSchema.Unreadable(path, e);
        }
    }

    private static SaveSnapshot ReadImmutable(string path)
    {
        try
        {
            return Read(SqliteDb.OpenImmutable(path));
        }
        catch (SqliteError e)
        {
            throw SaveSchema.Unreadable(path, e);
        }
    }

    private static SaveSnapshot Read(SqliteDb connection)
    {
        using (connection)
        {
            return new SaveSnapshot(ReadEntries(connection), ReadSetAside(connection));
        }
    }

    private static List<SavedEntry> ReadEntries(SqliteDb connection)
    {
        var entries = new List<SavedEntry>();
        using var rows = connection.Query("SELECT key, int_value, text_value FROM entry");
        while (rows.Next())
        {
            var (key, entry) = StoreEntry.Read(rows);
            entries.Add(new SavedEntry(key, entry.KindName, entry.Display));
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private static List<SetAsideValue> ReadSetAside(SqliteDb connection)
    {
        var values = new List<SetAsideValue>();
        // A save from before values were set aside has no such table.
        if (!SaveSchema.TableExists(connection, "set_aside"))
            return values;
        using var rows = connection.Query("SELECT key, kind, value, set_aside_at FROM set_aside ORDER BY id");
        while (rows.Next())
            values.Add(new SetAsideValue(Text(rows, 0), Text(rows, 1), Text(rows, 2), Text(rows, 3)));
        return values;
    }

    private static string Text(SqliteRows rows, int column) =>
        Convert.ToString(rows.Value(column), System.Globalization.CultureInfo.InvariantCulture) ?? "";
}

using Microsoft.Data.Sqlite;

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
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == CantOpen)
        {
            // On a disk that cannot be written a save in write-ahead mode opens only as a file that nothing changes.
            return ReadImmutable(path);
        }
        catch (SqliteException e)
        {
            throw SaveSchema.Unreadable(path, e);
        }
    }

    private static SaveSnapshot ReadImmutable(string path)
    {
        try
        {
            return Read(new SqliteConnection($"Data Source={new Uri(Path.GetFullPath(path)).AbsoluteUri}?immutable=1;Mode=ReadOnly;Pooling=False"));
        }
        catch (SqliteException e)
        {
            throw SaveSchema.Unreadable(path, e);
        }
    }

    private static SaveSnapshot Read(SqliteConnection connection)
    {
        using (connection)
        {
            connection.Open();
            return new SaveSnapshot(ReadEntries(connection), ReadSetAside(connection));
        }
    }

    private static List<SavedEntry> ReadEntries(SqliteConnection connection)
    {
        var entries = new List<SavedEntry>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, int_value, text_value FROM entry";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var (key, entry) = StoreEntry.Read(reader);
            entries.Add(new SavedEntry(key, entry.KindName, entry.Display));
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private static List<SetAsideValue> ReadSetAside(SqliteConnection connection)
    {
        var values = new List<SetAsideValue>();
        // A save from before values were set aside has no such table.
        if (!SaveSchema.TableExists(connection, "set_aside"))
            return values;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value, set_aside_at FROM set_aside ORDER BY id";
        using var reader = select.ExecuteReader();
        while (reader.Read())
            values.Add(new SetAsideValue(Text(reader, 0), Text(reader, 1), Text(reader, 2), Text(reader, 3)));
        return values;
    }

    private static string Text(SqliteDataReader reader, int column) =>
        Convert.ToString(reader.GetValue(column), System.Globalization.CultureInfo.InvariantCulture) ?? "";
}

using IdleFarm.Engine;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Tests;

/// <summary>Writes rows straight into a save file, as another program or a broken disk might: any value, in either column.</summary>
public static class RawSave
{
    /// <summary>A string goes into the text column; anything else (integers of any width, reals, blobs) into the integer column.</summary>
    public static void Put(string folder, string key, object value)
    {
        using (SqliteStore.Open(folder))
        {
        }
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteStore.FileName)};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO entry (key, int_value, text_value) VALUES ($key, $int, $text)";
        insert.Parameters.AddWithValue("$key", key);
        insert.Parameters.AddWithValue("$int", value is string ? DBNull.Value : value);
        insert.Parameters.AddWithValue("$text", value is string ? value : DBNull.Value);
        insert.ExecuteNonQuery();
    }
}

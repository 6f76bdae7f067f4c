using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Prints a save as sorted key=value lines, then the values set aside, beside a game that may be playing it.</summary>
public static class SavePrinter
{
    public static void Print(string folder, TextWriter output)
    {
        var path = Path.Combine(folder, SqliteStore.FileName);
        // Reading must not create a save where there is none, nor wait on a pipe in its place.
        if (!PlainFile.Exists(path))
            return;
        PlainFile.OpenRead(path).Dispose();
        var save = SaveSnapshot.Read(path);
        foreach (var entry in save.Entries)
            output.WriteLine($"{PrintableText.Of(entry.Key)}={PrintableText.Of(entry.Value)}");
        foreach (var value in save.SetAside)
            output.WriteLine($"set aside at {value.At}: {PrintableText.Of(value.Key)}={PrintableText.Of(value.Value)} ({value.Kind})");
    }
}

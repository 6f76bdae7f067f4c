using System.Text.Json;

namespace IdleFarm.Tests;

/// <summary>Reads an events file, each line as "name key=value key=value".</summary>
public static class EventLines
{
    public static List<string> Read(string path)
    {
        // The client keeps the file open for appending, so share it as it does.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(file).ReadToEnd();
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Describe).ToList();
    }

    private static string Describe(string line)
    {
        using var json = JsonDocument.Parse(line);
        var parts = new List<string> { json.RootElement.GetProperty("name").GetString()! };
        foreach (var parameter in json.RootElement.GetProperty("parameters").EnumerateObject())
            parts.Add(parameter.Name + "=" + parameter.Value.GetString());
        return string.Join(" ", parts);
    }
}

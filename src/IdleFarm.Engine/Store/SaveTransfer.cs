using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Engine;

/// <summary>
/// A save as one readable JSON document: every key with its kind and value, sorted by key. Reading one back checks
/// every entry against the game's key rules and refuses the whole document at the first entry that fails.
/// </summary>
public static class SaveTransfer
{
    public const string Format = "idle-farm-save";
    public const int Version = 1;

    /// <summary>More than any farm's save; keeps a stray huge file from filling memory.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>Why a file past <see cref="MaxBytes"/> is refused, to follow "it".</summary>
    public static readonly string TooLarge = $"it is larger than {MaxBytes / (1024 * 1024)} MB, far more than any save";

    /// <summary>
    /// The stream stays open for the caller, since disposing the JSON writer does not close it. An
    /// "integer" entry whose text is not a 32-bit number throws from int.Parse, with the document
    /// only partly written.
    /// </summary>
    public static void Write(IReadOnlyList<SavedEntry> entries, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("format", Format);
        json.WriteNumber("version", Version);
        json.WriteStartObject("entries");
        // Ordinal order makes the output independent of culture and of the order of the list; "B"
        // comes before "a".
        foreach (var entry in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            json.WriteStartObject(entry.Key);
            json.WriteString("kind", entry.Kind);
            // Any kind other than "integer" is written under its own name with its value as a
            // string.
            if (entry.Kind == "integer")
                json.WriteNumber("value", int.Parse(entry.Value, CultureInfo.InvariantCulture));
            else
                json.WriteString("value", entry.Value);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        // The writer buffers, so it must flush before the newline goes straight to the stream, or
        // the newline could land ahead of the closing brace.
        json.Flush();
        output.WriteByte((byte)'\n');
    }

    /// <summary>The entries of a document, every one of them a value the game writes under its key.</summary>
    /// <exception cref="SaveImportException">The document, or one entry of it, is not such; the message names the first fault.</exception>
    /// <exception cref="IOException">The stream cannot be read.</exception>
    public static IReadOnlyList<SavedEntry> Read(Stream input, IKeyRules rules)
    {
        var json = ReadAtMost(input, MaxBytes);
        CheckText(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new SaveImportException("it is not JSON: " + e.Message.TrimEnd('.'));
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
                throw new SaveImportException($"it is not an exported save (no \"format\": \"{Format}\")");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int number) || number != Version)
                throw new SaveImportException($"it is not version {Version} of the format");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new SaveImportException("it has no \"entries\" object");
            var read = ReadEntries(entries, rules);
            // An export always holds the keys a played farm writes; none at all would only wipe the farm.
            if (read.Count == 0)
                throw new SaveImportException("its \"entries\" are empty, and importing it would replace the farm with a new one");
            return read;
        }
    }

    /// <summary>The whole stream, read up to one byte past the limit.</summary>
    private static byte[] ReadAtMost(Stream input, long limit)
    {
        var buffer = new MemoryStream();
        if (!PlainFile.CopyAtMost(input, buffer, limit))
            throw new SaveImportException(TooLarge);
        return buffer.ToArray();
    }

    /// <summary>Refuses text that is not UTF-8, and strings whose escapes make no text (a lone half of a surrogate pair).</summary>
    private static void CheckText(byte[] json)
    {
        var status = System.Text.Unicode.Utf8.ToUtf16(json, new char[json.Length], out int valid, out _, replaceInvalidSequences: false);
        if (status == System.Buffers.OperationStatus.InvalidData)
            throw new SaveImportException($"it is not UTF-8 text: the byte at {Place(json, valid)} is not part of a character");
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 8 });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                {
                    try
                    {
                        reader.GetString();
                    }
                    catch (InvalidOperationException)
                    {
                        throw new SaveImportException($"the text at {Place(json, (int)reader.TokenStartIndex)} holds an escape that is no character (half a surrogate pair)");
                    }
                }
            }
        }
        catch (JsonException e)
        {
            throw new SaveImportException("it is not JSON: " + e.Message.TrimEnd('.'));
        }
    }

    /// <summary>"line 3, column 14" of a byte offset, counting columns in bytes from 1.</summary>
    private static string Place(byte[] json, int offset)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < offset; i++)
            if (json[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        return string.Create(CultureInfo.InvariantCulture, $"line {line}, column {offset - lineStart + 1}");
    }

    private static List<SavedEntry> ReadEntries(JsonElement entries, IKeyRules rules)
    {
        var read = new List<SavedEntry>();
        // JSON parsing lets a name repeat within an object and EnumerateObject yields both, so
        // duplicates have to be caught here.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in entries.EnumerateObject())
        {
            string key = property.Name;
            string name = $"entry \"{PrintableText.Of(key, 60)}\"";
            if (!seen.Add(key))
                throw new SaveImportException($"{name} appears twice");
            var rule = rules.For(key) ?? throw new SaveImportException($"{name} is not a key of the game");
            var entry = property.Value;
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("value", out var value))
                throw new SaveImportException($"{name} needs a \"kind\" and a \"value\"");
            string expected = rule.Kind == EntryKind.Integer ? "integer" : "text";
            if (kind.GetString() != expected)
                throw new SaveImportException($"{name} is of kind \"{PrintableText.Of(kind.GetString()!, 40)}\", but the game keeps {expected} there");
            read.Add(new SavedEntry(key, expected, Checked(name, rule, value)));
        }
        return read;
    }

    private static string Checked(string name, KeyRule rule, JsonElement value)
    {
        if (rule.Kind == EntryKind.Integer)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || !rule.Accepts(number))
                throw new SaveImportException($"{name} has the value {PrintableText.Of(value.GetRawText(), 40)}, which is not {rule.Description}");
            return number.ToString(CultureInfo.InvariantCulture);
        }
        if (value.ValueKind != JsonValueKind.String)
            throw new SaveImportException($"{name} has the value {PrintableText.Of(value.GetRawText(), 40)}, which is not {rule.Description}");
        if (!rule.Accepts(value.GetString()!))
            throw new SaveImportException($"{name} has the value {PrintableText.Of(value.GetRawText(), 40)}, {rule.Refusal(value.GetString()!)}");
        return value.GetString()!;
    }
}

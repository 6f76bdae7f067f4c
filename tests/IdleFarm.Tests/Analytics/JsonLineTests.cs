/*
 * Compares the line that JsonLine builds by hand with the output of the runtime's Utf8JsonWriter
 * for the same event. The cases cover quotes, control characters, characters special to HTML, text
 * outside ASCII and empty strings, which is where escaping could differ.
 */
using System.Text;
using System.Text.Json;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class JsonLineTests
{
    // The events file must read byte for byte as the runtime's JSON writer wrote it.
    [Theory]
    [InlineData("Level_Up", "lvl_2", "N")]
    [InlineData("a \"quoted\"\nline\t\\ end", "<b>&'+`", "\u0001\u001f\u007f\r\b\f")]
    [InlineData("Ферма", "é", "🐔 鸡")]
    [InlineData("", "", "")]
    public void A_line_reads_as_the_runtime_json_writer_writes_it(string name, string key, string value)
    {
        // 42 milliseconds must be padded to three digits, giving 09.042 for the seconds.
        var time = new DateTime(2026, 12, 23, 17, 5, 9, 42, DateTimeKind.Utc);

        // The fixed second parameter also tests the comma between two parameters.
        var line = new JsonLine().Build(time, name, [new(key, value), new("n", "1")]);

        Assert.Equal(WrittenByRuntime(time, name, [new(key, value), new("n", "1")]), line);
    }

    private static string WrittenByRuntime(DateTime time, string name, AnalyticsParameter[] parameters)
    {
        var output = new MemoryStream();
        // Leaving this block disposes the writer, which flushes its buffer; reading the stream
        // earlier could miss the end of the line.
        using (var json = new Utf8JsonWriter(output))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
                json.WriteString(parameter.Name, parameter.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(output.ToArray()) + "\n";
    }
}

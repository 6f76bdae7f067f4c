using System.Globalization;
using System.Text;

namespace IdleFarm.Engine;

/// <summary>
/// Builds one event as a line of JSON. Strings are escaped as the runtime's JSON writer escapes them by default
/// (only printable ASCII other than the HTML-sensitive characters is written as it is), so the file reads the same as
/// before; the writer itself is not loaded, which keeps a megabyte of its code out of the window's memory.
/// </summary>
public sealed class JsonLine
{
    private readonly StringBuilder text = new();

    public string Build(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        text.Clear();
        text.Append("{\"time\":");
        AppendString(time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        text.Append(",\"name\":");
        AppendString(name);
        text.Append(",\"parameters\":{");
        for (int i = 0; i < parameters.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            AppendString(parameters[i].Name);
            text.Append(':');
            AppendString(parameters[i].Value);
        }
        text.Append("}}\n");
        return text.ToString();
    }

    private void AppendString(string value)
    {
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    if (c is >= ' ' and <= '~' and not ('"' or '&' or '\'' or '+' or '<' or '>' or '`'))
                        text.Append(c);
                    else
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        text.Append('"');
    }
}

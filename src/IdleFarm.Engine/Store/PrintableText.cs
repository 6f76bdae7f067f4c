/*
 * Returns a value unchanged when it is short enough and free of control characters; otherwise
 * builds an escaped copy, cut where needed.
 */
using System.Text;

namespace IdleFarm.Engine;

/// <summary>Stored values as one printable line: control characters escaped, long values cut short where asked.</summary>
public static class PrintableText
{
    public static string Of(string value, int maxLength = int.MaxValue)
    {
        bool plain = value.Length <= maxLength;
        foreach (char c in value)
            plain &= !char.IsControl(c);
        if (plain)
            return value;

        var text = new StringBuilder();
        foreach (char c in value)
        {
            if (text.Length >= maxLength)
            {
                text.Append("… (").Append(value.Length).Append(" characters)");
                break;
            }
            if (char.IsControl(c))
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        return text.ToString();
    }
}

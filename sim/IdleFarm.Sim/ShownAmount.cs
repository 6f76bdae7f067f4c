using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>An amount's label as the bot reads it: the text is read again only when the label shows another string.</summary>
public sealed class ShownAmount(TextLabel label)
{
    private string? read;
    private double log10;
    private double value;

    /// <summary>The amount shown, as a power of ten (see <see cref="LabelAmount.Log10"/>).</summary>
    public double Log10
    {
        get
        {
            Read();
            return log10;
        }
    }

    /// <summary>The amount shown, as a number.</summary>
    public double Value
    {
        get
        {
            Read();
            return value;
        }
    }

    private void Read()
    {
        var text = label.Text;
        if (ReferenceEquals(text, read))
            return;
        log10 = LabelAmount.Log10(text);
        value = Math.Pow(10, log10);
        read = text;
    }
}

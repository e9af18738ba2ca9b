using System.Globalization;

namespace Game.Services;

/// <summary>
/// A remote value, read as text or as a number, with the kind it was given as. A key the service does
/// not have has no value and reads as empty text.
/// </summary>
public readonly record struct ConfigValue(bool HasValue, string StringValue, ConfigValueKind Kind = ConfigValueKind.Text)
{
    public static readonly ConfigValue None = new(false, "");

    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>0 when the text is not a number.</summary>
    public double DoubleValue => TryGetDouble(out double d) ? d : 0;
}

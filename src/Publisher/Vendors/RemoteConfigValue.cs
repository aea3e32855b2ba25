using System.Globalization;

namespace Backgammon.Publisher.Vendors;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>One value of the remote-configuration service, read as text, bool or number.</summary>
public readonly record struct RemoteConfigValue(string StringValue, ValueSource Source)
{
    public bool BooleanValue => TryGetBoolean(out bool value) && value;
    public double DoubleValue => TryGetDouble(out double value) ? value : 0d;
    public long LongValue => TryGetDouble(out double value) ? (long)value : 0L;

    public bool TryGetBoolean(out bool value)
    {
        switch ((StringValue ?? "").Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on" or "y" or "t":
                value = true;
                return true;
            case "false" or "0" or "no" or "off" or "n" or "f":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}

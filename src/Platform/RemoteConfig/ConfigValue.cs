using System.Globalization;

namespace Quarrion.Platform.RemoteConfig;

/// <summary>One remote value, kept as text and read as the kind the caller asks for.</summary>
public readonly struct ConfigValue : IEquatable<ConfigValue>
{
    /// <summary>Wraps a value's text.</summary>
    public ConfigValue(string text) => StringValue = text ?? string.Empty;

    /// <summary>The value as text.</summary>
    public string StringValue { get; }

    /// <summary>The value as a boolean ("true"/"false", "1"/"0", "yes"/"no", "on"/"off"); other text throws <see cref="FormatException"/>.</summary>
    public bool BooleanValue => StringValue.Trim().ToUpperInvariant() switch
    {
        "TRUE" or "T" or "1" or "YES" or "Y" or "ON" => true,
        "FALSE" or "F" or "0" or "NO" or "N" or "OFF" or "" => false,
        _ => throw new FormatException($"'{StringValue}' is not a boolean value."),
    };

    /// <summary>The value as a double (invariant culture); other text throws <see cref="FormatException"/>.</summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
        ? d
        : throw new FormatException($"'{StringValue}' is not a number.");

    /// <summary>The value as a 64-bit integer (invariant culture); other text throws <see cref="FormatException"/>.</summary>
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)
        ? l
        : throw new FormatException($"'{StringValue}' is not a 64-bit integer.");

    /// <inheritdoc />
    public bool Equals(ConfigValue other) => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is ConfigValue other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(StringValue ?? string.Empty);

    /// <inheritdoc />
    public override string ToString() => StringValue;

    public static bool operator ==(ConfigValue left, ConfigValue right) => left.Equals(right);

    public static bool operator !=(ConfigValue left, ConfigValue right) => !left.Equals(right);
}

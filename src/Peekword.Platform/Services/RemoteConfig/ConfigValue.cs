using System.Globalization;

namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>A remote configuration value with its boolean, 64-bit integer and text readings.</summary>
public readonly record struct ConfigValue(string StringValue, ConfigValueSource Source)
{
    /// <summary>True for "true", "1", "yes" or "on" (any case); false otherwise.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>The whole number the text holds; a fractional number is truncated toward zero; anything else is 0.</summary>
    public long LongValue
    {
        get
        {
            var text = StringValue.Trim();
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) &&
                real is > long.MinValue and < long.MaxValue)
                return (long)Math.Truncate(real);
            return 0;
        }
    }

    /// <summary>The text of a registered default: booleans as "true"/"false", numbers in invariant form.</summary>
    public static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

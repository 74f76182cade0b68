namespace Peekword.Platform.Services.Analytics;

/// <summary>A named analytics parameter holding text, a whole number or a floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Int(string name, long value) => new(name, value);

    /// <summary>A floating-point parameter.</summary>
    public static AnalyticsParameter Float(string name, double value) => new(name, value);
}

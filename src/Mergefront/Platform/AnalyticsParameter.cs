namespace Mergefront.Platform;

/// <summary>One typed parameter of an analytics event: text, a 64-bit integer or a double.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object? value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>Parameter name.</summary>
    public string Name { get; }

    /// <summary>The value: <see cref="string"/> (possibly null), <see cref="long"/> or <see cref="double"/>.</summary>
    public object? Value { get; }

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Text(string name, string? value) => new(name, value);
    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Integer(string name, long value) => new(name, value);
    /// <summary>A double parameter.</summary>
    public static AnalyticsParameter Real(string name, double value) => new(name, value);

    /// <inheritdoc/>
    public override string ToString() => $"{Name}={Value}";
}

namespace Mergefront.Platform;

/// <summary>The analytics service we ship: each event becomes a line of the data folder's event file, values typed.</summary>
public sealed class FileAnalyticsService(JsonLinesEventLog log) : IAnalyticsService
{
    /// <summary>Service name written on each line.</summary>
    public const string ServiceName = "analytics";

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        log.Append(ServiceName, name, w =>
        {
            for (int i = 0; i < parameters.Count; i++)
            {
                var p = parameters[i];
                switch (p.Value)
                {
                    case long l: w.WriteNumber(p.Name, l); break;
                    case double d: w.WriteNumber(p.Name, d); break;
                    case string s: w.WriteString(p.Name, s); break;
                    default: w.WriteNull(p.Name); break;
                }
            }
        });
}

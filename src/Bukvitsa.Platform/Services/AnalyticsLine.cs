namespace Bukvitsa.Platform.Services;

/// <summary>One line of the analytics file: when the event happened (ISO 8601) and its name.</summary>
internal sealed record AnalyticsLine(string Time, string Name);

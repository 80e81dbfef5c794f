/*
 * Forwards each event, with no, one or several parameters, to the analytics service of the current
 * engine context.
 */
using Quarrion.Engine;
using Quarrion.Platform.Analytics;

namespace _BaseFeatures.Utilities.API;

// Hands events to the analytics SDK.
public static class TrackingFirebase
{
    public static void LogEvent(string eventName) => Service.LogEvent(eventName, ReadOnlySpan<Parameter>.Empty);

    public static void LogEvent(string eventName, string parameterName, string stringValue) =>
        Service.LogEvent(eventName, [new Parameter(parameterName, stringValue)]);

    public static void LogEvent(string eventName, Parameter[] parameters) => Service.LogEvent(eventName, parameters);

    /// <summary>
    /// Looked up on each call rather than cached, so events follow a change of engine context.
    /// </summary>
    private static AnalyticsService Service => AnalyticsService.Of(EngineContext.Current);
}

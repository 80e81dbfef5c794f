/*
 * Reads back the analytics events of an engine for the tests to assert on, flushing the service
 * and then parsing its file line by line.
 */
using System.Text.Json;
using Quarrion.Engine;
using Quarrion.Platform.Analytics;

namespace Quarrion.Game.Tests.Ads;

/// <summary>The analytics events an engine has written so far, read back from its JSON-lines file.</summary>
internal static class AnalyticsFile
{
    public static List<(string Event, Dictionary<string, string> Params)> Events(EngineContext engine)
    {
        var service = AnalyticsService.Of(engine);
        // Events not yet flushed could be missing from the file; a flush over five seconds fails
        // the test.
        Assert.True(service.Flush().Wait(TimeSpan.FromSeconds(5)));
        if (!File.Exists(service.filePath))
        {
            return new();
        }
        return File.ReadAllLines(service.filePath).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            // GetString throws on a JSON number or boolean, so a parameter not written as text
            // fails here.
            var parameters = json.RootElement.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            return (json.RootElement.GetProperty("event").GetString()!, parameters);
        }).ToList();
    }
}

using Quarrion.Engine.Hosting;

namespace Quarrion.Engine.Tests.Fixtures;

/// <summary>Base of tests that run a fresh headless engine each.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        Host = new HeadlessHost();
        Journal = Recorder.BeginJournal();
    }

    protected HeadlessHost Host { get; }

    protected EngineContext Engine => Host.Engine;

    protected List<string> Journal { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The journal since the last call, then cleared.</summary>
    protected string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }
}

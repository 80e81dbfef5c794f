/*
 * Gives each utilities test its own headless host, created in the constructor and disposed after
 * the test, so that no engine state or logged message carries over to the next.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Utilities;

/// <summary>Base of the utilities tests: a fresh headless engine each.</summary>
public abstract class UtilitiesTest : IDisposable
{
    protected UtilitiesTest(HeadlessHostOptions? options = null) => Host = new HeadlessHost(options);

    protected HeadlessHost Host { get; }

    protected EngineContext Engine => Host.Engine;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Logged(LogType type) => Host.Messages.Where(m => m.Type == type).Select(m => m.Message);
}

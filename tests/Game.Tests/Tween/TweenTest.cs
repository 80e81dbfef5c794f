using _BaseFeatures.DOAnimations;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Tween;

/// <summary>
/// A fresh engine with the tween driver, stepping 1/64 s a frame: progress sums of such steps are exact in
/// floating point, so tests can name the very frame something happens on.
/// </summary>
public abstract class TweenTest : IDisposable
{
    protected const double Frame = 1.0 / 64.0;

    protected TweenTest()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = Frame });
        Driver = AnimationBehaviour.CreateSingleton();
    }

    protected HeadlessHost Host { get; }

    protected AnimationBehaviour Driver { get; }

    protected int Frames => Host.FrameCount;

    protected IEnumerable<string> Errors => Host.Messages.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Message);

    protected static GameObject NewObject(string name = "Target") => new(name);

    /// <summary>Steps one frame at a time until <paramref name="frame"/> has run.</summary>
    protected void StepTo(int frame) => Host.Step(frame - Frames);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

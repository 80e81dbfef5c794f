/*
 * Drives the controller through a complete start and collects what it reports in Outcomes. A
 * subclass installs a source, either through RunRemoteConfig or by itself before calling Run, and
 * then checks the tuning objects.
 */
using _Quarrion.Scripts.Config;
using Quarrion.Platform.RemoteConfig;

namespace Quarrion.Game.Tests.Data;

/// <summary>Runs the remote-configuration start with the tuning objects registered as the boot does.</summary>
public abstract class RemoteConfigTest : ProfileTest
{
    protected List<bool> Outcomes { get; } = new();

    protected void RunRemoteConfig(IRemoteConfigSource source, params (Type, object)[] extraTargets)
    {
        RemoteConfigService.Install(Engine, source);
        Run(extraTargets);
    }

    protected void Run(params (Type, object)[] extraTargets)
    {
        var controller = FirebaseController.Instance;
        // Subscribed before Initialize so that no report is missed.
        controller.onInitialized += Outcomes.Add;
        controller.AddHandleConfig((typeof(RemoteConfigHandle), RemoteConfigHandle.Instance));
        controller.AddHandleConfig((typeof(ConfigItems), ConfigItems.Instance));
        controller.AddHandleConfig((typeof(ConfigLevel), ConfigLevel.instance));
        foreach (var target in extraTargets)
        {
            controller.AddHandleConfig(target);
        }
        controller.Initialize();
        Host.RunUntil(() => Outcomes.Count > 0, 5);
        // Goes on past the first report, so a second one would also land in Outcomes.
        Host.Step(30);
    }
}

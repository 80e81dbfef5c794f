/*
 * Boots the game on a data folder whose preferences file is not valid JSON, and expects "Main",
 * zero gold and the old file set aside. The folder is made in the base constructor's argument,
 * before the host opens it, and deleted in OnDisposed, once the host has shut down.
 */
using _Quarrion.Scripts;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Game.Tests.Data;

namespace Quarrion.Game.Tests.Boot;

public sealed class UnreadableStoreBootTests() : BootTest(new HeadlessHostOptions { DataPath = BrokenStoreFolder() })
{
    [Fact]
    public void An_unreadable_saved_store_still_boots_to_main_from_defaults_and_keeps_the_old_file_aside()
    {
        Boot(new TextSource("{}"));
        RunUntilReal(() => MainTakesInput);
        Assert.Equal(0, DataManager.Singleton.Gold);
        Assert.Single(Directory.GetFiles(Host.DataPath, "preferences.unreadable-*.json"));
    }

    protected override void OnDisposed() => Directory.Delete(Host.DataPath, recursive: true);

    private static string BrokenStoreFolder()
    {
        var folder = Directory.CreateTempSubdirectory("quarrion-broken-store-").FullName;
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ this is not a store");
        return folder;
    }
}

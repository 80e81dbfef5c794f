using System.Numerics;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.Crates;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Engine;

namespace Quarrion.Content.FightEnd;

/// <summary>
/// The crate a victory wins, on the interface layer: a holder the victory moves and scales (the crate's own
/// clips sway it inside), with the looks of the three crate kinds.
/// </summary>
public static class VictoryCrate
{
    /// <summary>The holder's size: half of it is the size of a crate standing on a slot.</summary>
    public const float Scale = 1.8f;

    public static void Attach(PanelGameplay panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var layer = LayerMask.NameToLayer("UI");
        var holder = new GameObject("VictoryCrate") { layer = layer };
        holder.transform.localScale = new Vector3(Scale);
        holder.transform.localRotation = CrateRow.ModelTurn;
        CrateArt.Build(holder.transform, layer);
        var looks = holder.AddComponent<TreasureSwitchable>();
        looks.AllOptions = CrateArt.Kinds;
        holder.SetActive(false);
        panel.CrateModel = holder;
        panel.TreasureSwitcher = looks;
    }
}

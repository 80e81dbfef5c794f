using System.Numerics;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.Crates;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Engine;
using Quarrion.Engine.UI;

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
        if (panel.transform.Find("PopupVictory")?.Find("CrateContainer")?.Find("Rays")?.GetComponent<Image>() is { } rays)
        {
            // The victory shows the crate at 1.25 times its size and flies it to the slot at half of it.
            var follow = rays.gameObject.AddComponent<RaysFollowCrate>();
            follow.Rays = rays;
            follow.Crate = holder.transform;
            follow.FullScale = Scale * 1.2f;
            follow.GoneScale = Scale * 0.85f;
            follow.Alpha = rays.color.a;
        }
    }
}

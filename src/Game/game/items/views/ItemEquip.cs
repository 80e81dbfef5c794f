/*
 * Looks up the parts of one equipment cell once, in the constructor, and keeps them for callers to
 * fill in. The fields are nullable, so check a part before using it.
 */
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Models.UI;

// A cell of the equipment grid, wired to the cell's children by name.
public class ItemEquip
{
    private static readonly string[] s_levelText = { "IconLevel", "Text" };

    public Button? BtnRoot;
    public Image? ImgIcon;
    public Text? TxtLevel;
    public GameObject? Equipped;

    public ItemEquip(Transform transf)
    {
        // Stops a null transform here, before any lookup runs on it.
        ArgumentNullException.ThrowIfNull(transf);
        BtnRoot = transf.GetComponent<Button>();
        ImgIcon = transf.FindDeepChilds<Image>("Icon");
        TxtLevel = transf.FindDeepChilds<Text>(s_levelText);
        Equipped = transf.FindDeepChilds("Equipped")?.gameObject;
    }
}

using System.Globalization;
using _BaseFeatures.API.Ads;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Helpers;

// The cheat panel's actions on the profile and the run's overrides.
public partial class AdminTool
{
    private static readonly ItemIdentifier[] s_allItems =
    {
        ItemIdentifier.Gun001, ItemIdentifier.Gun002, ItemIdentifier.Gun003, ItemIdentifier.Gun004,
        ItemIdentifier.Gun005, ItemIdentifier.Gun006, ItemIdentifier.Gun007, ItemIdentifier.Gun008,
        ItemIdentifier.Gun009, ItemIdentifier.Gun010, ItemIdentifier.Gun011, ItemIdentifier.Gun012,
        ItemIdentifier.Sword001, ItemIdentifier.Sword002, ItemIdentifier.Sword003, ItemIdentifier.Sword004,
        ItemIdentifier.Armor_Body_001, ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Shield001,
        ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Body_003, ItemIdentifier.Armor_Shoe_002,
        ItemIdentifier.Armor_Shoe_003,
    };

    private static readonly string[] s_cheatContent = { "Scroll View", "Content" };
    private static readonly string[] s_opacitySlider = { "EnableUI", "Slider" };

    private InputField? _inputSelectLevel;
    private InputField? _inputGold;
    private InputField? _inputGem;
    private Slider? _sliderOpacity;
    private Toggle? _toggleAds;

    public void onLevelChange(int delta)
    {
        AdminKey.Level = Clamp((long)AdminKey.Level + delta);
        Show(_inputSelectLevel, AdminKey.Level);
        onReloadStage.Invoke();
    }

    public void onEndSelectLevel(string text)
    {
        if (TryParse(text, out var level))
        {
            AdminKey.Level = level;
            onReloadStage.Invoke();
        }
        else
        {
            AdminKey.Level = 0;
        }
    }

    public void onGoldChange(int delta)
    {
        AdminKey.Gold = Clamp((long)AdminKey.Gold + delta);
        Show(_inputGold, AdminKey.Gold);
    }

    public void onEndSelectGold(string text) => AdminKey.Gold = TryParse(text, out var gold) ? gold : 0;

    // The balance stays within 0 and the largest count: a typed negative amount takes gold away, never below nothing.
    public void onGetGold() => DataManager.Singleton.Gold = Clamp((long)DataManager.Singleton.Gold + AdminKey.Gold);

    public void onGemChange(int delta)
    {
        AdminKey.Gem = Clamp((long)AdminKey.Gem + delta);
        Show(_inputGem, AdminKey.Gem);
    }

    public void onEndSelectGem(string text) => AdminKey.Gem = TryParse(text, out var gem) ? gem : 0;

    public void onGetGem() => DataManager.Singleton.Gem = Clamp((long)DataManager.Singleton.Gem + AdminKey.Gem);

    public void EnableAdsChange(bool value)
    {
        AdminKey.IsEnableAds = value;
        if (!AdsController.IsInitialized)
        {
            return;
        }
        if (value)
        {
            AdsController.Instance.ShowBanner();
        }
        else
        {
            AdsController.Instance.HideBanner();
        }
    }

    public void OpacityUIChange(float value)
    {
        if (_groupTop is not null)
        {
            _groupTop.alpha = value;
        }
        if (_groupGameplay is not null)
        {
            _groupGameplay.alpha = value;
        }
        AdminKey.OpacityUI = value;
    }

    public void UnlockNewItems()
    {
        var profile = DataManager.Singleton;
        var excluded = new HashSet<ItemIdentifier>(Const.ListWeaponIgnoreds);
        excluded.UnionWith(profile.ItemDictionary.Keys);
        var open = new List<ItemIdentifier>();
        foreach (var id in Enum.GetValues<ItemIdentifier>())
        {
            if (!excluded.Contains(id))
            {
                open.Add(id);
            }
        }
        if (open.Count > 0)
        {
            profile.UnlockItem(open[Rng.Range(0, open.Count)]);
        }
    }

    public void UnlockAllItems()
    {
        var profile = DataManager.Singleton;
        foreach (var id in s_allItems)
        {
            profile.UnlockItem(id);
        }
    }

    private void BindCheat()
    {
        var content = PanelCheat?.transform.FindDeepChilds(s_cheatContent);
        if (content is null)
        {
            return;
        }
        content.FindDeepChilds<Button>("btnClose")?.SetAction(CloseCheat);
        content.FindDeepChilds<Button>("btnUnlockAllItem")?.SetAction(UnlockAllItems);
        content.FindDeepChilds<Button>("btnNewItem")?.SetAction(UnlockNewItems);
        _sliderOpacity = content.FindDeepChilds<Slider>(s_opacitySlider);
        Bind(_sliderOpacity?.onValueChanged, OpacityUIChange);
        _toggleAds = content.FindDeepChilds<Toggle>("ToggleEnableAds");
        Bind(_toggleAds?.onValueChanged, EnableAdsChange);
        _inputSelectLevel = BindCounter(content, "SelectLevel", onEndSelectLevel, () => onLevelChange(+1), () => onLevelChange(-1), null);
        _inputGold = BindCounter(content, "GetGold", onEndSelectGold, () => onGoldChange(+100), () => onGoldChange(-100), onGetGold);
        _inputGem = BindCounter(content, "GetGem", onEndSelectGem, () => onGemChange(+100), () => onGemChange(-100), onGetGem);
    }

    private static InputField? BindCounter(Transform content, string name, Action<string> endEdit, Action add, Action remove, Action? get)
    {
        var row = content.FindDeepChilds(name);
        if (row is null)
        {
            return null;
        }
        var field = row.FindDeepChilds<InputField>("InputField");
        Bind(field?.onEndEdit, endEdit);
        row.FindDeepChilds<Button>("btnAdd")?.SetAction(add);
        row.FindDeepChilds<Button>("btnRemove")?.SetAction(remove);
        if (get is not null)
        {
            row.FindDeepChilds<Button>("btnGet")?.SetAction(get);
        }
        return field;
    }

    private static void Bind<T>(UIEvent<T>? uiEvent, Action<T> call)
    {
        if (uiEvent is null)
        {
            return;
        }
        uiEvent.RemoveAllListeners();
        uiEvent.AddListener(call);
    }

    // Just before the first frame the controls show the run's overrides (the slider applies its opacity).
    private void ShowSettings()
    {
        if (_sliderOpacity is not null)
        {
            _sliderOpacity.value = AdminKey.OpacityUI;
        }
        _toggleAds?.SetIsOnWithoutNotify(AdminKey.IsEnableAds);
        Show(_inputSelectLevel, AdminKey.Level);
        Show(_inputGold, AdminKey.Gold);
        Show(_inputGem, AdminKey.Gem);
    }

    private static void Show(InputField? field, int value) => field?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));

    private static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static int Clamp(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}

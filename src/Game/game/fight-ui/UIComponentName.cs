namespace _Quarrion.Scripts.UI;

// Scene-contract names of the fight screen's parts.
public static class UIComponentName
{
    public const string CONTROL_BUTTONS = "ControlButtons";
    public const string ICON_TARGET = "icTarget";
    public const string HEALTH_BAR = "HealthBar";
    public const string DAMAGE_INDICATOR = "DamageIndicator";
}

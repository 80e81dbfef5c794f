using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// One day of the calendar: its claimed and claimable markers and the labels its reward fills.
public struct DayUI
{
    public GameObject? Collected;
    public GameObject? AvailableNow;
    public Text? txtGold;
    public Text? txtGem;
    public Text? txtFragment;
    public Image? imgItem;
}

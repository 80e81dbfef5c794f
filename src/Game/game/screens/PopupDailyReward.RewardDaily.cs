using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts.UI;

// The daily reward popup itself comes with the home screens; the day's record is tuning data and lives here.
public partial class PopupDailyReward
{
    [Serializable]
    public class RewardDaily
    {
        public int Gold;
        public int Gem;
        public int Fragment;
        public ItemIdentifier ItemKey;
    }
}

using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The reward reveal. Only the quick summary entry the small popups reach is here until it is filled in.
public class PanelRewarded : Behaviour
{
    public void OpenRewardNow(string placement, RewardedModel[] rewards)
    {
    }
}

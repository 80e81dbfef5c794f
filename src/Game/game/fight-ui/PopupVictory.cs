using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The victory popup of the fight screen, over its descendant "PopupVictory".
public class PopupVictory
{
    private readonly PanelGameplay _controller;
    private readonly Transform? _panel;

    public PopupVictory(PanelGameplay controller, Transform? panel)
    {
        _controller = controller;
        _panel = panel;
    }

    public PanelGameplay Controller => _controller;

    public bool IsShown => _panel is not null && _panel.gameObject.activeSelf;

    public void Active() => _panel?.gameObject.SetActive(true);
}

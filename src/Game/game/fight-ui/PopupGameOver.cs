using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The defeat popup of the fight screen, over its descendant "PopupGameOver".
public class PopupGameOver
{
    private readonly PanelGameplay _controller;
    private readonly Transform? _panel;

    public PopupGameOver(PanelGameplay controller, Transform? panel)
    {
        _controller = controller;
        _panel = panel;
    }

    public PanelGameplay Controller => _controller;

    public bool IsShown => _panel is not null && _panel.gameObject.activeSelf;

    public void Active() => _panel?.gameObject.SetActive(true);
}

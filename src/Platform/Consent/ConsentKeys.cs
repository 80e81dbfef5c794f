using Quarrion.Engine;

namespace Quarrion.Platform.Consent;

/// <summary>Escape on the consent form: the desktop's back gesture closes it without an answer.</summary>
internal sealed class ConsentKeys : Behaviour
{
    public Action? onEscape;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            onEscape?.Invoke();
        }
    }
}

namespace Quarrion.Engine;

public sealed partial class ApplicationService
{
    /// <summary>Whether the application is paused (sent to the background) as the behaviours were last told.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Whether the application has the focus as the behaviours were last told.</summary>
    public bool isFocused => !isPaused;

    /// <summary>
    /// Reports that the application went to the background (true: the window was minimised or lost the focus)
    /// or came back (false). The change reaches the behaviours at the start of the next frame, as a phone
    /// delivers it: going away, <c>OnApplicationPause(true)</c> then <c>OnApplicationFocus(false)</c>, then
    /// <see cref="pauseChanged"/>, and the preferences are saved as on quitting; coming back,
    /// <c>OnApplicationPause(false)</c> then <c>OnApplicationFocus(true)</c>. Reports that cancel out before the
    /// frame deliver nothing.
    /// </summary>
    public void ReportPaused(bool paused) => _reportedPause = paused;

    private bool? _reportedPause;

    internal void DeliverPauseChanges()
    {
        if (_reportedPause is not { } paused)
        {
            return;
        }
        _reportedPause = null;
        if (paused == isPaused)
        {
            return;
        }
        isPaused = paused;
        var receivers = CollectBehaviours();
        foreach (var behaviour in receivers)
        {
            if (behaviour.isActiveAndEnabled)
            {
                Deliver(behaviour, paused, pause: true);
            }
        }
        foreach (var behaviour in receivers)
        {
            if (behaviour.isActiveAndEnabled)
            {
                Deliver(behaviour, !paused, pause: false);
            }
        }
        try
        {
            pauseChanged?.Invoke(paused);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, "A pause handler failed");
        }
        if (paused)
        {
            _engine.Preferences.Save();
        }
    }

    private List<Behaviour> CollectBehaviours()
    {
        var found = new List<Behaviour>();
        foreach (var scene in _engine.Scenes.LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                Collect(root.transform, found);
            }
        }
        return found;

        static void Collect(Transform node, List<Behaviour> into)
        {
            if (!node.gameObject._activeInHierarchy)
            {
                return;
            }
            foreach (var component in node.gameObject._components)
            {
                if (component is Behaviour { _awoken: true } behaviour)
                {
                    into.Add(behaviour);
                }
            }
            foreach (var child in node._children)
            {
                Collect(child, into);
            }
        }
    }

    private void Deliver(Behaviour behaviour, bool value, bool pause)
    {
        try
        {
            if (pause)
            {
                behaviour.RunApplicationPause(value);
            }
            else
            {
                behaviour.RunApplicationFocus(value);
            }
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"{(pause ? "OnApplicationPause" : "OnApplicationFocus")} of {behaviour.GetType().Name} on '{behaviour.name}' failed");
        }
    }
}

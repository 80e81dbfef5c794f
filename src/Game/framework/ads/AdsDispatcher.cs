using System.Collections;
using Quarrion.Engine;

namespace _BaseFeatures.API.Ads;

// Moves SDK callbacks to the end of the current frame on the main thread.
public static class AdsDispatcher
{
    public static void Execute(Behaviour component, Action callback)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(callback);
        lock (component)
        {
            component.StartCoroutine(AtEndOfFrame(callback));
        }
    }

    private static IEnumerator AtEndOfFrame(Action callback)
    {
        yield return new WaitForEndOfFrame();
        callback();
    }
}

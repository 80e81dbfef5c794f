using Quarrion.Engine;

namespace Quarrion.Desktop.Showcase;

/// <summary>The showcase's interface: filled in once the UI model is in.</summary>
internal static class ShowcaseCanvas
{
    public static void Build(AudioSource effects, AudioClip blip)
    {
        _ = effects;
        _ = blip;
    }
}

using Quarrion.Engine;

namespace Quarrion.Content.Screens.Treasure;

/// <summary>
/// Throws the sparks of a box or crate opening: its opening clip calls <see cref="Burst"/> at the moment the lid
/// flies up, and the particle system below the model emits a burst.
/// </summary>
public sealed class TreasureBurst : Behaviour
{
    /// <summary>The sparks, under the model.</summary>
    public ParticleSystem? Sparks;

    /// <summary>How many sparks one opening throws.</summary>
    public int Count = 36;

    /// <summary>Called by the opening clip.</summary>
    public void Burst() => Sparks?.Emit(Count);
}

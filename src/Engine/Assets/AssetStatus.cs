namespace Quarrion.Engine;

/// <summary>How an asset operation ended.</summary>
public enum AssetStatus
{
    /// <summary>Still running.</summary>
    None,

    /// <summary>Completed with a result.</summary>
    Succeeded,

    /// <summary>Completed without a result; <see cref="AssetOperation{T}.error"/> says why.</summary>
    Failed,
}

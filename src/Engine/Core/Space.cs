namespace Quarrion.Engine;

/// <summary>Which frame a relative move or turn is expressed in.</summary>
public enum Space
{
    /// <summary>The world frame.</summary>
    World,

    /// <summary>The transform's own frame.</summary>
    Self,
}

namespace Quarrion.Engine;

/// <summary>Whether the device can reach the network.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Reachable through a mobile data connection.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Reachable through a local network.</summary>
    ReachableViaLocalAreaNetwork,
}

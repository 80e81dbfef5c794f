namespace _Quarrion.Scripts.Models.Data;

// A record parsed from remote values that can tell whether it is whole; an incomplete one is not applied.
public interface IRemoteRecord
{
    // Why the record cannot be used, or null when it can.
    string? Validate();
}

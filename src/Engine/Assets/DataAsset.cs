namespace Quarrion.Engine;

/// <summary>Base of data assets (item data, tuning tables): engine objects that live outside scenes and are shared, not cloned, by templates.</summary>
public abstract class DataAsset : EngineObject
{
}

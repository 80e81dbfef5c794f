namespace Quarrion.Engine.UI;

/// <summary>A layout controller that sizes its own rectangle (a size fitter); the pass runs these before those that place children.</summary>
internal interface ILayoutSelfController : ILayoutController
{
}
